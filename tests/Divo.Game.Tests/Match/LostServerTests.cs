/*
 * Stops, crashes and restarts the simulated server around a match, and checks what the players are
 * told and what is booked. Where no ruling was made before the server went,
 * AssertNothingBookedAfterARestart compares the account with its starting values. Where a ruling
 * came first, the assertions of OnlineStory check that the win, loss or penalty survived. The
 * order of losing a line, stopping the server and coming back decides which case a test covers.
 */
using Divo.Game.Match.Online;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;

namespace Divo.Game.Tests.Match;

/// <summary>A match stands on its server. One that the server cannot see through counts for nobody, and costs nobody.</summary>
public sealed class LostServerTests : OnlineStory
{
    [Fact]
    public void AServerThatStopsCleanlyVoidsTheMatchAndThePanelLooksForAServerByItself()
    {
        ana.StartMatchWith(ben);
        world.Wait(10);

        world.StopServer();

        // No time passes between the stop and this check, so a clean stop has to tell both clients
        // at once.
        Assert.All([ana, ben], player => Assert.True(player.Sees("The server was lost")));
        // Two seconds beyond the interval let an automatic attempt fail; the countdown must then
        // be running again.
        world.Wait(LostServer.SecondsBetweenAttempts + 2);
        Assert.All([ana, ben], player => Assert.Contains("Looking for a server in", player.Reads("serverLost.countdown")));
        world.RestartServer();
        Assert.All([ana, ben], player => player.PressWhenReady("serverLost.menu"));
        Assert.All([ana, ben], player => AssertNothingBookedAfterARestart(player));
    }

    /// <summary>
    /// False stops the server cleanly and true crashes it. Both must lead to the same panel.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BothPlayersOfAMatchThatAQuickRestartVoidedAreToldSoUntilTheyCloseThePanel(bool crash)
    {
        ana.StartCustomMatch(ben, rated: true);
        world.Wait(10);

        world.StopServer(crash);
        world.Wait(2);
        world.RestartServer();
        // The server has been back for fifteen seconds, yet the panel must still be open: the
        // players leave the game scene by pressing its button.
        world.Wait(15);

        Assert.All([ana, ben], player =>
        {
            Assert.True(player.IsIn(SceneNames.Game));
            Assert.True(player.Sees("This match does not count"));
            Assert.Equal("The server answers again.", player.Reads("serverLost.countdown"));
        });
        Assert.All([ana, ben], player => player.Press("serverLost.menu"));
        Assert.All([ana, ben], player => AssertNothingBookedAfterARestart(player));
    }

    [Fact]
    public void ACrashVoidsARatedRoomsMatchAndCostsNobodyItsDiamond()
    {
        // Both start with three diamonds and must end with three; a diamond kept for the voided
        // match would leave two.
        ana.Owning(diamonds: 3);
        ben.Owning(diamonds: 3);
        ana.StartCustomMatch(ben, rated: true);
        world.Wait(10);

        world.StopServer(crash: true);

        world.Wait(20);
        ana.Backend.Mend();
        world.RestartServer();
        // Two panels follow one another: the retry reaches the new server, and the client then
        // learns that the match is lost.
        Assert.All([ana, ben], player => player.PressWhenReady("reconnection.retry"));
        Assert.All([ana, ben], player => player.PressWhenReady("serverLost.menu"));
        Assert.All([ana, ben], player => Assert.Equal(3, AssertNothingBookedAfterARestart(player).StoredBalances().Diamonds));
    }

    /// <summary>
    /// With true the client is also closed during the outage and started after the new server is
    /// up, so what it knows of the match has to outlast the process.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMatchLeftForTheMenuWhileItsServerWasDownCostsNothingOnceANewServerAnswers(bool closesTheWindow)
    {
        ana.Owning(diamonds: 3);
        ben.Owning(diamonds: 3);
        ana.StartCustomMatch(ben, rated: true);
        world.Wait(10);

        world.StopServer(crash: true);
        ana.PressWhenReady("reconnection.menu");
        if (closesTheWindow)
            ana.Close();
        world.Wait(10);
        world.RestartServer();
        if (closesTheWindow)
            ana.Start();
        ana.GoHome();

        Assert.Equal(3, AssertNothingBookedAfterARestart(ana).StoredBalances().Diamonds);
    }

    [Fact]
    public void AMatchLeftWhileNoServerAnswersStaysUnsettledUntilOneDoes()
    {
        ana.StartMatchWith(ben);
        world.Wait(10);
        world.StopServer(crash: true);
        ana.PressWhenReady("reconnection.menu");
        world.RestartServer();
        // The server is running again but Ana's client cannot connect to it, which keeps the match
        // unsettled even at the home screen.
        ana.Realtime.RefusesConnections = true;

        ana.GoHome();
        Assert.True(ana.Game.Prefs.GetFlag("IsInMatch"));
        ana.Realtime.RefusesConnections = false;

        // Nothing is pressed here: the client has to try again by itself and lower the flag within
        // twenty seconds.
        world.Until(() => !ana.Game.Prefs.GetFlag("IsInMatch"), withinSeconds: 20);
        AssertNothingBookedAfterARestart(ana);
    }

    [Fact]
    public void ClosingTheHostingWindowDesertsItsOwnMatchAndTheOpponentIsToldOfTheWinBeforeTheServerGoes()
    {
        ana.StartMatchWith(ben);
        world.Wait(10);

        world.StopServer(closing: ana);

        // Read before the restart, so Ben must have heard of the ruling before the server went.
        // The match is over but not void.
        Assert.Equal((true, false), (ben.Match().isGameOver, ben.Match().IsVoid));
        world.RestartServer();
        world.Wait(1);
        AssertWon(ben);
        ana.Start();
        // Ana pays the penalty for desertion, 960 rank points, and not the milder loss of a
        // resignation.
        AssertPenalised(ana.ReachHome());
    }

    /// <summary>
    /// True has Ben resign while Ana is away, so she wins. False waits one second past the seat
    /// hold, so she is ruled a deserter. Either way the ruling precedes the crash.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMatchRuledWhileOnePlayerWasAwayKeepsItsResultThroughACrash(bool opponentResigns)
    {
        ana.StartMatchWith(ben);
        world.Wait(10);
        ana.LoseLine();
        if (opponentResigns)
            ben.Resign();
        else
            world.Wait(RoomOptions.SeatHold.TotalSeconds + 1);

        world.StopServer(crash: true);
        world.RestartServer();
        ana.ComeBack();

        Assert.Equal(opponentResigns ? "You won!" : "You lost", ana.WaitForResult());
        if (opponentResigns)
        {
            AssertWon(ana);
            // Whoever resigns gets no coins and stays at 100, where AssertLost otherwise expects
            // 105.
            AssertLost(ben.ReachHome(), coins: 100);
        }
        else
        {
            AssertPenalised(ana);
            AssertWon(ben);
        }
    }

    [Fact]
    public void TheRulingOfARoomsFirstGameDoesNotAnswerForItsSecondAfterACrash()
    {
        ana.StartCustomMatch(ben, time: 8, rated: true);
        ben.Press("match.rematch");
        ana.Press("match.rematch.yes");
        ben.Resign();
        AssertWon(ana);
        ben.WaitForScene(SceneNames.Rematch);
        // The second game is now open in the same room whose first game has a ruling. Ana must be
        // shown the lost-server panel for it, not the old result.
        ana.LoseLine();

        world.StopServer(crash: true);
        world.RestartServer();
        ana.ComeBack();
        ana.PressWhenReady("serverLost.menu");

        world.Until(() => ana.IsIn(SceneNames.Menu));
        // AssertWon demands a total of one match, so booking the voided second game as well would
        // fail here.
        AssertWon(ana.ReachHome());
    }

    /// <summary>
    /// Expects the starting values that Veteran gives, so it suits players who have had no match
    /// booked. The client is restarted before the check, so that anything it settles on starting is
    /// included. Returns the player so that the caller can go on to check diamonds.
    /// </summary>
    private static Player AssertNothingBookedAfterARestart(Player player)
    {
        player.World.Until(() => player.IsIn(SceneNames.Menu), withinSeconds: 20);
        player.ReachHome();
        player.Restart();
        player.ReachHome();
        Assert.Equal(
            (1000, 1500, 0, 100),
            (player.Stored("RankPoints"), player.Stored("PlayerELO"), player.Stored("TotalMatches"), player.StoredBalances().Coins));
        Assert.DoesNotContain(MatchKind.Flagged, kind => player.Game.Prefs.GetFlag(kind.InMatchFlag!));
        return player;
    }
}
