/*
 * Follows the matchmaking queue from pressing play to the loaded game, with the ways it can fail
 * in between. A player joins a waiting room or creates one named after their own backend id; when
 * a second player arrives the room is hidden, the start runs for about five seconds, and the sides
 * are written to the room's properties. Other tests break that path with departures, slow lines,
 * lost connections and forged calls. Time is simulated by World, so the order of waits and presses
 * decides which stage is hit.
 */
using Divo.Game.Rooms;
using Divo.Game.Rooms.Queue;
using Divo.Game.Rooms.Starting;
using Divo.Protocol.Backend;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Tests.Rooms;

public sealed class QueueTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TwoPlayersSeeEachOtherAndReachTheGameWithTheirSidesFixed()
    {
        var ana = world.SignUp("Ana").Queue();
        Assert.Equal("Looking for an opponent…", ana.Reads("wait.status"));
        var ben = world.SignUp("Ben").Queue();
        var room = ben.Game.Realtime.Room!;

        Assert.Equal(("Ben", "Ana"), (ana.Reads("wait.opponent"), ben.Reads("wait.opponent")));
        Assert.False(ana.Shows("wait.cancel"));
        // With the 0.6 seconds allowed below, this pins the start to between 4.9 and 5.5 seconds.
        world.Wait(4.9);
        Assert.True(ana.Shows("matching") && ana.IsIn(SceneNames.Menu));
        Assert.False(room.Options.IsVisible);

        ben.WaitForScene(SceneNames.Game, withinSeconds: 0.6);
        int Number(string key) => room.Properties[key].IntOr(0);
        var white = Number(RoomKeys.WhiteId);
        // The sides are drawn, so the test reads them: with white 2, black must be 1, and the
        // other way round.
        Assert.Equal((white, 3 - white), (Number(RoomKeys.WhiteActor), Number(RoomKeys.BlackActor)));
        ana.WaitForScene(SceneNames.Game);
        // The light player has client id 1. If white is 2, Ben is light, so Ana gets 2 and Ben 1.
        Assert.Equal((white, 3 - white), (ana.Match().Setup.myClientID, ben.Match().Setup.myClientID));
        Assert.All(room.Members, member => Assert.Equal("Playing", member.Properties[PlayerKeys.Status].Text));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void AnOpponentWhoGoesBeforeTheGameEndsTheStartAndTheNextWaitIsFresh(double seconds)
    {
        var ana = world.SignUp("Ana").Queue();
        var ben = world.SignUp("Ben").Queue();

        world.Wait(seconds);
        ben.Close();
        // Long enough for the start to have run out, had the departure not ended it.
        world.Wait(6);

        Assert.True(ana.Sees("Your opponent left"));
        ana.Press("warning.ok");
        ana.Queue();
        Assert.True(ana.CanUse("wait.cancel") && ana.Shows("wait.tip"));
        Assert.Equal("?", ana.Reads("wait.opponent"));
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(2)]
    public void ACancelledSearchLeavesNoRoomBehind(double seconds)
    {
        var (ana, ben) = (world.SignUp("Ana"), world.SignUp("Ben"));
        ana.Press("menu.play");
        world.Wait(seconds);

        ana.PressEscape();
        ana.WaitToUse("menu.play", withinSeconds: 3.1);

        Assert.False(ana.Game.Realtime.InRoom);
        // Ben's view of the lobby shows that the room is gone for others too, not only that Ana
        // has left it.
        Assert.Empty(ben.Game.Realtime.Lobby.Rooms);
    }

    [Fact]
    public void WhoeverLosesTheRaceForASeatSearchesAgain()
    {
        var ana = world.SignUp("Ana").Queue();
        var (ben, cy) = (world.SignUp("Ben"), world.SignUp("Cy C"));
        // The slow line keeps Cy's request for Ana's seat under way long enough for Ben to take
        // that seat first.
        cy.Realtime.Delay = TimeSpan.FromSeconds(2);
        cy.Press("menu.play");
        world.Until(() => cy.Game.Realtime.State == Services.Realtime.ConnectionState.JoiningRoom);

        ben.Queue();
        world.Until(() => cy.Game.Realtime.InRoom);

        // A room's name tells who created it: Ben sits in Ana's, and Cy, who came too late, ends
        // up in a new one of his own.
        Assert.Equal(ana.Game.Profile.backendId, ben.Game.Realtime.Room!.Name);
        Assert.Equal(cy.Game.Profile.backendId, cy.Game.Realtime.Room!.Name);
    }

    [Fact]
    public void TwoPlayersWhoBothFindTheLobbyEmptyStillMeet()
    {
        Player[] both = [world.SignUp("Ana"), world.SignUp("Ben")];
        foreach (var player in both)
        {
            // With equal delays neither sees the other's room in time, so both create one; the log
            // lines checked at the end prove that this case was reached.
            player.Realtime.Delay = TimeSpan.FromSeconds(0.5);
            player.Press("menu.play");
        }

        world.ReachMatch(both);

        Assert.All(both, player => Assert.Contains("no rooms found. creating one.", player.Log.Lines));
    }

    [Fact]
    public void AMasterWhoNeverLoadsTheMatchDoesNotKeepAnybodyWaitingForEver()
    {
        var (eve, ben) = (world.SignUp("Eve").Queue(), world.SignUp("Ben"));
        ben.Queue();
        // Eve came first and is the room's master. Without this object her game cannot carry the
        // start through, so Ben depends on a time limit of his own.
        eve.Game.Scene.Find<StartHandshake>()!.Destroy();

        ben.WaitToSee("No match could be set up", withinSeconds: 21);
        ben.Press("warning.ok");
        ben.WaitToUse("menu.play");
    }

    [Fact]
    public void NobodyCanHoldTheRoomThatBearsAnotherPlayersId()
    {
        var (ana, squatter) = (world.SignUp("Ana"), world.SignUp("Eve").OpenRooms());
        world.Until(() => squatter.Game.Realtime.IsConnected);
        squatter.Game.Realtime.CreateRoom(ana.Game.Profile.backendId, new(2), new() { [RoomKeys.Match] = "B" });
        world.Settle();
        // Still Connected means that the squatter got no room; Ana can then queue under her own
        // id.
        Assert.Equal(ConnectionState.Connected, squatter.Game.Realtime.State);

        ana.PairWith(world.SignUp("Ben"));
    }

    [Fact]
    public void ALostConnectionEndsTheWaitAndComesBackAfterAPause()
    {
        var ana = world.SignUp("Ana").Queue();

        // Set before the break, so that the first attempt to reconnect already fails.
        ana.Realtime.RefusesConnections = true;
        ana.Realtime.Break();
        ana.WaitToSee("connection to the server was lost", withinSeconds: 1);
        ana.Press("warning.ok", "menu.play");
        ana.WaitToSee("cannot be reached", withinSeconds: 13);
        ana.Press("warning.ok");

        ana.Realtime.RefusesConnections = false;
        world.Wait(1);
        // Connections are allowed again, but a second later the game is still trying; it may take
        // up to eight more.
        Assert.Equal("Connecting…", ana.Reads("menu.online"));
        ana.WaitToSee("Players online: 1", withinSeconds: 8);
        ana.Queue();
    }

    [Fact]
    public void AFullServerIsNamedAtOnceAndTheSearchGoesOnOnceItHasRoom()
    {
        var ana = world.SignUp("Ana");
        world.Until(() => ana.Game.Realtime.IsConnected);

        // As the server gives a cause, the player reads that it is full instead of a general
        // failure.
        ana.Realtime.Refusal = DisconnectCause.ServerFull;
        ana.Realtime.Break();
        ana.Press("menu.play");
        ana.WaitToSee("The server is full", withinSeconds: 2);
        ana.Press("warning.ok");

        ana.Realtime.Refusal = null;
        ana.WaitToSee("Players online: 1", withinSeconds: 9);
        ana.Queue();
    }

    [Fact]
    public void OnlyTheMasterStartsAMatchAndOnlyOnceWithARealSide()
    {
        var ana = world.SignUp("Ana").Queue();
        // Ana is the master but alone, so a start must not take effect.
        Start(ana, 1);
        Assert.True(ana.CanUse("wait.cancel"));

        var ben = world.SignUp("Ben");
        // Ana's slow line holds back the real start, so the two forged ones reach Ben first: one
        // from a guest, one with a side that does not exist.
        ana.Realtime.Delay = TimeSpan.FromSeconds(1);
        ben.Queue();
        Start(ben, 1);
        Start(ana, 3);
        world.Wait(1.5);
        Assert.True(ben.CanUse("wait.cancel"));

        ben.WaitToSee("STARTING MATCH!");
        // The real start has run by now. Calls for side 1 and for side 2 follow, so one of them
        // contradicts the drawn side, which must stand.
        Start(ana, 1);
        Start(ana, 2);
        ben.WaitForScene(SceneNames.Game);
        var white = ben.Game.Realtime.Room!.Properties[RoomKeys.WhiteId].IntOr(0);
        Assert.Equal(3 - white, ben.Match().Setup.myClientID);

        // Sends the start call straight to the room, past the checks in the sender's own game.
        void Start(Player sender, int whitePlayer)
        {
            sender.Game.Realtime.Call(MatchBase.View, "RPC_StartMatch", CallTarget.All, false, whitePlayer);
            world.Settle();
        }
    }

    [Fact]
    public void ARenamedPlayerIsMetUnderTheNewName()
    {
        var ana = world.SignUp("Ana").Owning(coins: 10_000, diamonds: 1000);
        ana.Press("menu.account", "account.rename", "renameOffer.confirm");
        ana.Type("rename.input", "Anita");
        ana.PressEnter();
        // Queues only after returning home, so the opponent must be shown the new name and not the
        // one from sign-up.
        ana.ReachHome().Queue();

        Assert.Equal("Anita", world.SignUp("Ben").Queue().Reads("wait.opponent"));
    }

    [Fact]
    public void NegativeRankPointsBarTheQueueWithAReason()
    {
        var ana = world.SignUp("Ana").Having((UserDataKeys.RankPoints, -8));

        // The second press shows that dismissing the warning does not open the queue.
        ana.Press("menu.play", "warning.ok", "menu.play");

        Assert.True(ana.Sees("below 0. You have -8."));
    }
}
