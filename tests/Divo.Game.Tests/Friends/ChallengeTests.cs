/*
 * Plays challenges between friends from invitation to match, including crossed, late, repeated and
 * forged ones. Ana and Ben are signed up for each test, and Eve joins where a third party is
 * needed. Challenge goes through the sender's own screen, whereas ForgeMessages sends chat words
 * directly, which lets a test send what the screen would not. Time passes on the world's clock, so
 * the 25-second life of a challenge and the pause after a refusal are tested without real waiting.
 */
using Divo.Game.Rooms;
using Divo.Protocol.Chat;
using Divo.Protocol.Realtime;

namespace Divo.Game.Tests.Friends;

public sealed class ChallengeTests : IDisposable
{
    private readonly World world = new();
    private readonly Player ana, ben;

    public ChallengeTests()
    {
        (ana, ben) = (world.SignUp("Ana"), world.SignUp("Ben"));
        // Only Ana adds Ben, and that is enough for her to challenge him. Ben adds her only in the
        // test where he challenges too.
        ana.Befriend(ben);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void AnAcceptedChallengeIsPlayedOnTheTermsThatWereShown()
    {
        var eve = world.SignUp("Eve");
        // Ben already sits in a room of his own, which accepting must take him out of.
        ben.CreateRoom();
        ana.Challenge(ben, style: 4, time: 10);
        Assert.Equal("Ana challenges you to a match. Divo-10/11 -- 5sec(+5)", ben.Reads("challenge.text"));
        Assert.False(ana.Shows("challenge.accept"));
        // Sent after the challenge is on screen: neither loose words from Ana nor a stranger's may
        // change the terms Ben is about to accept.
        ana.ForgeMessages(ben, "0", "VARIR ADER");
        eve.ForgeMessages(ben, "1", "DIVO-11");

        ben.Press("challenge.accept");
        ana.WaitToSee("STARTING MATCH!");
        world.ReachMatch(ana, ben);

        var room = ana.Game.Realtime.Room!;
        // The room's name is built from both backend ids, so the two clients can work it out
        // separately and meet there.
        Assert.Equal(FriendRooms.Name(ben.Game.Profile.backendId, ana.Game.Profile.backendId), room.Name);
        string[] keys = [RoomKeys.Mode, RoomKeys.Time, RoomKeys.Rated];
        // The shown "Divo-10/11 -- 5sec(+5)" arrives in the room as mode K3 and time 10, unrated.
        Assert.Equal(["K3", "10", "0"], keys.Select(key => room.Properties[key].Text));
    }

    /// <param name="bensDelay">Long enough, Ben's room is still being made when Ana says that hers is ready.</param>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 2)]
    public void ChallengesThatCrossAndAreBothAcceptedAreOneMatch(double anasDelay, double bensDelay)
    {
        ben.Befriend(ana);
        (ana.Chat.Delay, ana.Realtime.Delay) = (TimeSpan.FromSeconds(anasDelay), TimeSpan.FromSeconds(anasDelay));
        (ben.Chat.Delay, ben.Realtime.Delay) = (TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(bensDelay));
        ana.Challenge(ben);
        ben.Challenge(ana);
        // Neither chat delay exceeds a second, so by now both challenges have arrived and each
        // player has one to accept.
        world.Wait(2);

        ana.Press("challenge.accept");
        ben.Press("challenge.accept");
        world.ReachMatch(ana, ben);

        Assert.Equal(ana.Game.Realtime.Room!.Name, ben.Game.Realtime.Room!.Name);
    }

    [Fact]
    public void OnlyAFriendCanChallengeTheBellRingsOnceAndADeclinedFriendWaitsBeforeAskingAgain()
    {
        var eve = world.SignUp("Eve");
        // A stranger's challenges are dropped without showing anything, however many there are.
        eve.ForgeMessages(ben, [.. Enumerable.Repeat(ChallengeWords.Challenge, 40)]);
        Assert.False(ben.Shows("challenge.text"));

        // Taken after Eve's messages, so the counts below measure only what Ana's cause.
        var rung = Bells(ben);
        ana.ForgeMessages(ben, [.. Enumerable.Repeat(ChallengeWords.Challenge, 40)]);
        Assert.Equal(rung + 1, Bells(ben));
        ben.Press("challenge.decline");
        // The refusal is remembered on Ana's side: she is told at once, and nothing appears on
        // Ben's screen.
        Assert.True(ana.Challenge(ben).Sees("Ben declined your last challenge."));
        Assert.False(ben.Shows("challenge.text"));

        ana.Press("warning.ok");
        // After two minutes she may ask again, and the bell rings for the new challenge.
        world.Wait(120);
        ana.Challenge(ben);
        Assert.True(ben.CanUse("challenge.accept"));
        Assert.Equal(rung + 2, Bells(ben));
    }

    /// <summary>
    /// Clip names may carry a folder in front, so only the ending is compared.
    /// </summary>
    private static int Bells(Player player) => player.Speakers.Played.Count(clip => clip.EndsWith("ding", StringComparison.Ordinal));

    [Fact]
    public void ADeclinedChallengeAndAnUnansweredOneAreBothReported()
    {
        ana.Challenge(ben);
        ben.Press("challenge.decline");
        Assert.True(ana.Sees("Ben cannot play right now."));
        ana.Press("warning.ok");

        // Lets the pause after the refusal run out, or the next challenge would be held back.
        world.Wait(120);
        ana.Challenge(ben);
        // A challenge lasts 25 seconds: it can still be accepted at 24.9 and has lapsed for both
        // players at 25.1.
        world.Wait(24.9);
        Assert.True(ben.CanUse("challenge.accept"));
        world.Wait(0.2);
        Assert.True(ben.CanUse("menu.play"));
        Assert.True(ana.Sees("Ben did not answer."));
    }

    [Fact]
    public void AnAnswerCountsOnlyFromTheFriendJustChallenged()
    {
        var eve = world.SignUp("Eve").CreateRoom("Eve'sRoom");
        // Ana has challenged nobody yet, so answers are ignored, even from her friend Ben.
        eve.ForgeMessages(ana, "A", "D");
        ben.ForgeMessages(ana, "A", "D");
        Assert.True(ana.CanUse("friends.search"));

        ana.Challenge(ben);
        // Now she is waiting, but for Ben. Eve's answer must neither end the wait nor draw Ana
        // into a room.
        eve.ForgeMessages(ana, "A", "D");
        world.Wait(1);
        Assert.True(ana.CanUse("invite.cancel"));
        Assert.False(ana.Game.Realtime.InRoom);
    }

    [Fact]
    public void ALaterChallengeReplacesTheOneShownWithItsOwnSendersTerms()
    {
        var eve = world.SignUp("Eve").Befriend(ben);
        ana.Challenge(ben, style: 1, time: 6);
        // Ana's challenge is 20 seconds old when Eve's takes its place.
        world.Wait(20);
        eve.ForgeMessages(ben, "11", "divo-10", "C");

        Assert.Equal("Eve challenges you to a match. Divo -- 1min", ben.Reads("challenge.text"));
        Assert.True(ana.Sees("Ben cannot play right now."));
        // 25.1 seconds after Ana's challenge the panel is gone, though Eve's has been up for only
        // 5.1.
        world.Wait(5.1);
        Assert.False(ben.Shows("challenge.text"));
    }

    [Fact]
    public void NobodyWaitsForEverWhenTheFriendRoomFallsThrough()
    {
        // Ana withdraws before Ben answers, so his acceptance leads to a room where nobody will
        // come.
        ana.Challenge(ben).Press("invite.cancel");
        ben.Press("challenge.accept");
        ben.WaitToSee("Ana is no longer waiting");
        ben.Press("warning.ok");
        Assert.False(ben.Unblocked().Game.Realtime.InRoom);
    }

    [Fact]
    public void AFriendRoomThatHasGoneIsReportedAndItsNameIsAnOrdinaryCodeAgain()
    {
        ana.Challenge(ben);
        // Ben's acceptance is forged and he never makes a room, so Ana looks for one that doesn't
        // exist.
        ben.ForgeMessages(ana, "A");
        ana.WaitToSee("no room with that name");
        ana.Press("warning.ok", "friends.close");

        // The failed friend room must leave nothing behind that makes this name special when it is
        // typed as a code.
        world.SignUp("Eve").CreateRoom("Ben'sRoom");
        Assert.True(ana.JoinByCode("Ben'sRoom").CanUse("custom.ready"));
    }

    [Fact]
    public void AChallengeCannotPullAPlayerOutOfAMatchThatIsStarting()
    {
        // Eve queues first, so that Ben is matched as soon as he searches.
        world.SignUp("Eve").Queue();
        ben.Queue().WaitToSee("STARTING MATCH!");

        Assert.True(ana.Challenge(ben).Sees("Ben cannot play right now."));
        // Ben's match must still begin after the refused challenge.
        world.ReachMatch(ben);
    }
}
