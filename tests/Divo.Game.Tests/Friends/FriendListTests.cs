/*
 * Follows the friend list through searching, adding, presence, renaming and removal, as seen by
 * both players concerned. Ana owns the list under test and Ben is the one on it, each running a
 * full client against the same World. Changes are made through the panel, then checked on the
 * other player's screen or after a restart or reload, which shows that the server holds them.
 */
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Friends;

public sealed class FriendListTests : IDisposable
{
    private readonly World world = new();
    private readonly Player ana, ben;

    /// <summary>
    /// The lower-case name matters: a case-sensitive order would put "Cho" before "ben", while the
    /// list is expected to start with "ben".
    /// </summary>
    public FriendListTests() => (ana, ben) = (world.SignUp("Ana"), world.SignUp("ben"));

    public void Dispose() => world.Dispose();

    [Fact]
    public void AFoundPlayerIsAddedToldAndListedInOrderUntilRemoved()
    {
        ana.Befriend(world.SignUp("Cho")).SearchFor("BEN");
        // The text is changed after the search, so the button must add the player who was found
        // and not the one now typed.
        ana.Type("friends.search", "somebody else");
        ana.Press("friends.add");
        Assert.True(ana.Sees("ben is now on your friend list."));
        Assert.True(ben.Sees("Ana has added you as a friend."));
        ana.Press("warning.ok");
        Assert.Matches("^ben Online .* Cho Online", ana.Reads("friends.list"));

        ana.Press("friend.Cho.profile");
        Assert.True(ana.Sees("Cho") && !ana.Shows("friends.list"));
        ana.PressEscape();
        ana.Press("friend.Cho.remove");
        Assert.False(ana.Shows("friend.Cho"));
        // The list is loaded anew, so Cho's absence proves that the removal reached the server.
        ana.Restart();
        Assert.Equal("ben Online Profile Challenge", ana.ReachHome().OpenFriends().Reads("friends.list"));
    }

    [Fact]
    public void OnlyAnAdditionThatTheServerRecordedIsAnnounced()
    {
        var eve = world.SignUp("Eve");
        // Neither has added Ben on the server, so the bare chat word must not produce an
        // announcement.
        foreach (var forger in new[] { ana, eve })
            forger.Game.Chat.Send("ben", "F");
        // Lets the messages arrive first; otherwise the check below would pass simply because
        // nothing had been delivered.
        world.Settle();
        Assert.False(ben.Sees("has added you as a friend"));

        ana.SearchFor("ben").Press("friends.add");
        Assert.True(ben.Sees("Ana has added you as a friend."));
    }

    [Fact]
    public void PresenceFollowsAFriendIntoAMatchAndOutOfTheGameAndNeitherCanBeChallenged()
    {
        ana.Befriend(ben);
        ben.StartTwoPlayerGame();
        Assert.StartsWith("ben Playing", ana.Reads("friend.ben"));
        Assert.True(ana.Challenge(ben).Sees("ben is in a match."));
        ana.Press("warning.ok");

        // Closing in the middle of a match has to turn "Playing" into "Offline", not leave the old
        // state standing.
        ben.Close();
        ana.WaitToSee("Offline");
        Assert.True(ana.Challenge(ben).Sees("ben is offline."));
        ana.Press("warning.ok");
        ben.Start();
        ana.WaitToSee("ONLINE: 1 OF 1");
    }

    [Fact]
    public void ARenamedFriendIsListedAndReachedUnderTheNewName()
    {
        ana.Befriend(ben);
        // Unlike the first naming, a later one goes through an offer, so Ben is given coins
        // beforehand.
        ben.Owning(coins: 1500).Press("menu.account", "account.rename", "renameOffer.confirm");
        ben.Type("rename.input", "Benito");
        ben.PressEnter();
        ben.ReachHome();

        // Ana's list takes up the new name on reloading. The challenge must then reach Ben under
        // it.
        ana.ReloadProfile().OpenFriends().Press("friend.Benito.challenge");
        Assert.True(ben.CanUse("challenge.accept"));
    }

    [Fact]
    public void EveryRefusalIsExplained()
    {
        ana.Befriend(ben);
        Assert.True(ana.SearchFor("Nobody").Sees("no player with that name"));
        ana.Press("warning.ok");
        // Her own name is recognised in any case, and she isn't offered herself as a result to
        // add.
        Assert.True(ana.SearchFor("aNA").Sees("That is you."));
        ana.Press("warning.ok");
        Assert.False(ana.Shows("friends.found"));
        ana.SearchFor("ben").Press("friends.add");
        Assert.True(ana.Sees("already your friend"));
        ana.Press("warning.ok");

        // With the server refusing the removal, the row must stay, since the friendship still
        // exists.
        ana.Backend.Break(Operations.RemoveFriend);
        ana.Press("friend.ben.remove", "warning.ok");
        Assert.True(ana.Shows("friend.ben"));
        ana.Backend.Break(Operations.GetFriends);
        Assert.True(ana.ReloadProfile().OpenFriends().Sees("could not be loaded"));
        // Mend lifts the breaks, and the retry button must then load the list without another
        // reload.
        ana.Backend.Mend();
        ana.Press("friends.retry");
        Assert.True(ana.Shows("friend.ben"));
    }
}
