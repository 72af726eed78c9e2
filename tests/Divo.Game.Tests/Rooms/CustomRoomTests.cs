/*
 * Exercises the lobby of a custom room from creation to match, kick or closure, through the
 * screens of two players. Ana usually creates the room and Ben joins it, by list or by code; the
 * host may start once the guest is ready. Each screen shows its own player in seat1 and the other
 * in seat2, so one seat key means different people on the two screens. Chat, code limits and
 * forged calls are checked on the same lobby, and the world passes calls between the players.
 */
using Divo.Engine.Widgets;
using Divo.Game.Rooms;
using Divo.Game.Rooms.Chat;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Rooms;

public sealed class CustomRoomTests : IDisposable
{
    /// <summary>
    /// The view name that the lobby's remote calls are addressed to; the forgery test also tries
    /// other names.
    /// </summary>
    private const string View = "CustomMatch";

    private readonly World world = new();
    private readonly Player ana, ben;

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one begins with a new world and two
    /// new accounts.
    /// </summary>
    public CustomRoomTests() => (ana, ben) = (world.SignUp("Ana"), world.SignUp("Ben"));

    public void Dispose() => world.Dispose();

    [Fact]
    public void AGuestIsToldTheColoursChosenBeforeTheyCameAndTheMatchStartsWithThem()
    {
        ana.Having((UserDataKeys.RankPoints, 640)).CreateRoom(variant: "K3", time: 8);
        // On Ana's screen seat2 is the guest's, so this gives light to whoever comes. Ben is not
        // there yet and has to learn the choice on joining.
        ana.Press("custom.seat2.white");
        ben.JoinRoomOf(ana);
        Assert.Matches("^Ben .* Light$", ben.Reads("custom.seat1"));
        Assert.Equal("Ana 640 rank points Dark", ben.Reads("custom.seat2"));
        Assert.Equal(("Divo-10/11", "2min(+2)"), (ben.Reads("custom.variant"), ben.Reads("custom.time")));
        Assert.Equal("id: Ana (640)", ben.Reads("custom.id"));

        Assert.False(ana.CanUse("custom.start"));
        ben.Press("custom.ready");
        // Once the guest is ready the host can no longer change the colours, so the guest gets the
        // ones they agreed to.
        Assert.False(ana.Shows("custom.seat1.white"));
        ana.Press("custom.start");
        world.ReachMatch(ana, ben);

        var room = ben.Game.Realtime.Room!;
        Assert.Equal(room.LocalMember.Actor, room.Properties[RoomKeys.WhiteActor].IntOr(0));
        // The light player has client id 1 and the dark one 2, whoever created the room: Ben, the
        // guest, is 1 here.
        Assert.Equal((2, 1), (ana.Match().Setup.myClientID, ben.Match().Setup.myClientID));
        // This room is not rated, so the ten diamonds are untouched.
        Assert.Equal(10, ana.StoredBalances().Diamonds);
    }

    [Fact]
    public void ARatedRoomIsStandardDivoAndTakesEachPlayersDiamondWhenItsGameIsBooked()
    {
        // The variant asked for is "P", but a rated room is shown as plain Divo.
        ben.JoinRoomOf(ana.CreateRoom(variant: "P", rated: true));
        Assert.Equal("Divo", ben.Reads("custom.variant"));
        ben.Press("custom.ready");
        ana.Press("custom.start");
        world.Wait(3);
        // Ben's line breaks while the match is starting, so only Ana is waited for. Reaching the
        // game has not yet cost either of them a diamond.
        ben.Realtime.Break();
        world.ReachMatch(ana);
        Assert.Equal((10, 10), (ana.StoredBalances().Diamonds, ben.StoredBalances().Diamonds));

        // The server takes the stake in the booking of the game, so a game that it cannot see through costs nothing.
        ana.Resign();
        Assert.Equal((9, 9), (ana.StoredBalances().Diamonds, ben.StoredBalances().Diamonds));
        // The stored balance changes on the server; the profile in Ana's own game is checked once
        // she is back home.
        Assert.Equal(9, ana.ReachHome().Game.Profile.diamonds);
    }

    [Theory]
    [InlineData(null, "MATCHES [1]")]
    [InlineData("secret", "MATCHES [0]")]
    public void AfterAKickTheRoomIsAsVisibleAsItWasMadeAndTheNextGuestStartsAfresh(string? code, string tab)
    {
        ben.JoinByCode(ana.CreateRoom(code).RoomName());
        ben.Press("custom.ready");
        ana.Press("custom.kick");

        Assert.True(ben.Sees("The host has removed you"));
        ben.Press("warning.ok");
        Assert.Equal(tab, ben.Unblocked().Reads("rooms.tab.0"));
        Assert.Contains("Empty", ana.Reads("custom.seat2"));
        ben.JoinByCode(ana.RoomName());
        // Ben was ready before the kick. That must not carry over, or the host could start before
        // the returning guest has agreed.
        Assert.False(ana.CanUse("custom.start"));
        Assert.True(ben.CanUse("custom.ready"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLobbyClosesWhenItsCreatorGoesAndTheNextOneStartsClean(bool byChoice)
    {
        ben.JoinRoomOf(ana.CreateRoom());
        // Leaves a changed colour and a chat line behind, the two things that the next lobby must
        // not inherit.
        ana.Press("custom.seat2.white");
        Say(ana, "hello");
        if (byChoice)
        {
            ana.PressEscape();
        }
        else
        {
            // Without a choice, Ana first has to dismiss the warning and get her connection back
            // before she can create another room.
            ana.Realtime.Break();
            ana.PressWhenReady("warning.ok");
            ana.WaitToUse("rooms.create");
            world.Wait(2);
        }

        ben.WaitToSee("the room is closed");
        ben.Press("warning.ok");
        ben.JoinRoomOf(ana.CreateRoom());
        // Both read seat1, their own seat: the host is light and the guest dark again, although
        // the first lobby had them swapped.
        Assert.Contains("Light", ana.Reads("custom.seat1"));
        Assert.Contains("Dark", ben.Reads("custom.seat1"));
        Assert.False(ben.Sees("hello"));
    }

    [Fact]
    public void ATakenCodeAnUnknownOneAndAFullRoomAreEachExplained()
    {
        ana.CreateRoom("den");
        ben.CreateRoom("den");
        Assert.True(ben.Sees("already exists"));
        ben.Press("warning.ok");
        // A code of blanks alone does not count as a code, so the form cannot be sent.
        ben.Type("customForm.code", "  ");
        Assert.False(ben.CanUse("customForm.create"));
        ben.PressEscape();

        Assert.True(ben.JoinByCode("cave").Sees("no room with that name"));
        ben.Press("warning.ok");
        // Blanks around a code are ignored on joining, so " den " opens "den".
        Assert.True(ben.JoinByCode(" den ").CanUse("custom.ready"));

        var cho = world.SignUp("Cho").JoinByCode("den");
        Assert.True(cho.Sees("This room is full"));
        // Closing the warning leaves Cho in the room browser, which has to be closed as well to
        // get back to the menu.
        cho.Press("warning.ok", "rooms.close");
        Assert.True(cho.CanUse("menu.play"));
    }

    /// <summary>Each code waits under the spinner, so twenty take longer than a minute: the limit must slide with them.</summary>
    [Fact]
    public void CodesThatOpenNoRoomAreRefusedAsTooManyAfterTheTenthUntilThePlayerPauses()
    {
        // Codes 1 to 10 get the ordinary answer and codes 11 to 20 the refusal, even when the
        // earliest tries are more than a minute old.
        for (var tried = 1; tried <= 20; tried++)
        {
            ben.JoinByCode($"guess{tried}");
            Assert.True(ben.Sees(tried <= 10 ? "There is no room with that name or code" : "Too many codes"), $"code {tried}");
            ben.Press("warning.ok");
        }

        // A minute without a try is enough for the next code to be looked up again.
        world.Wait(60);
        ben.JoinByCode("guess21");
        Assert.True(ben.Sees("There is no room with that name or code"));
    }

    [Fact]
    public void ChatLinesReachBothPlayersAndStopAtTheLimit()
    {
        ben.JoinRoomOf(ana.CreateRoom());
        Say(ana, "good luck");
        // A line of blanks is not sent, so it is absent from the expected log.
        Say(ben, "   ");
        // Of 500 characters typed only RoomChat.MaxLength are sent, and the player is told of the
        // limit before sending.
        ben.Type("custom.chat.input", new string('x', 500));
        Assert.True(ben.Sees("120 characters at most"));
        ben.PressEnter();

        var expected = $"Ana : good luck Ben : {new string('x', RoomChat.MaxLength)}";
        Assert.Equal((expected, expected), (ana.Reads("custom.chat.log"), ben.Reads("custom.chat.log")));
        Assert.Equal("", ben.Find<Input>("custom.chat.input").Value);
    }

    [Fact]
    public void ALineThatWrapsStillReadsAsOneMessageUnderItsSender()
    {
        ben.JoinRoomOf(ana.CreateRoom());
        // The long run of blanks would push the rest onto a new row, where it could pass for a
        // line by Ana or a notice from the room.
        Say(ben, "ok" + new string(' ', 85) + "Ana : sorry, I must go - bye");
        Say(ben, "gl" + new string(' ', 70) + "Ana has left the room.");

        Assert.Equal("Ben : ok Ana : sorry, I must go - bye Ben : gl Ana has left the room.", ana.Reads("custom.chat.log"));
        // One child per message, however many rows it takes, keeps the second row under Ben's
        // name.
        Assert.Equal(2, ana.Find<ScrollList>("custom.chat.log").Children.Count);
    }

    [Fact]
    public void ForgedCallsChangeNothing()
    {
        ben.JoinRoomOf(ana.CreateRoom());
        // Ana's whole screen as text; any kick, colour change, chat line or start that got through
        // would alter it.
        var before = ana.Reads();

        foreach (var method in new[] { "KickPlayer", "kickPlayer_Rpc", "OtherPlayerWhite" })
            ben.Forge(View, method);
        // In turn: a line under another player's name, a line break that would begin a second
        // message, and a text one character over the limit of 120.
        foreach (var line in new[] { "Ana : I give up", "Ben : hi\nAna : I give up", "Ben : " + new string('x', 121) })
            ben.Forge(View, "GetMessage", line);
        // Ben is not the host, so his start must be ignored; Ana is, but 3 is no side, as the
        // sides are 1 and 2.
        ben.Forge(View, "RPC_StartMatch", 1);
        ana.Forge(View, "RPC_StartMatch", 3);
        ana.Forge(View, "readyUp");
        ana.Forge("HostMatch", "KickPlayer");
        ana.Forge("TournamentLobby", "RPC_StartMatch");
        // Leaves time for a start that was wrongly accepted to show itself before the screens are
        // compared.
        world.Wait(6);

        Assert.Equal(before, ana.Reads());
        Assert.True(ben.CanUse("custom.ready"));
    }

    /// <summary>
    /// Sends a line as a player would, through the input box and the Enter key, so the box's own
    /// rules apply.
    /// </summary>
    private static void Say(Player player, string text)
    {
        player.Type("custom.chat.input", text);
        player.PressEnter();
    }
}
