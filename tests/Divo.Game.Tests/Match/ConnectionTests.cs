/*
 * Cuts, delays and closes the lines of two players in an online match, then checks that both
 * screens agree on board, clocks and result and that the accounts are booked to match. The tests
 * rest on a few durations: a clock of 300 seconds, a turn of 60 and a seat held for 30 after its
 * player is lost. A test usually starts a match, spends an exact time with world.Wait before and
 * after a drop, and compares the clocks with the sum of those times.
 */
using Divo.Game.Match.Clocks;
using Divo.Harness.Network;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Rules;

namespace Divo.Game.Tests.Match;

/// <summary>
/// The two ways to lose a line differ: after LoseLineSilently the window plays on and its moves
/// wait to be delivered, while after LoseLine the player is stopped from moving.
/// </summary>
public sealed class ConnectionTests : OnlineStory
{
    [Fact]
    public void AJumpMadeOnADeadLineArrivesAfterTheRejoinAndCostsTheOpponentNoTime()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Arrange(DoubleJump);
        // This is only the first half of the chain. The second, to 57, is tapped on the dead line,
        // so the turn is finished on White's screen before Black can hear of it.
        white.TapSquares("13-35");
        white.LoseLineSilently();
        white.TapSquares("57");

        black.WaitToSee("has left the room");
        world.Wait(8);
        white.ComeBack();
        world.Wait(0.5);

        Assert.False(black.Sees("has left the room"));
        Assert.Equal(white.SeesPosition(), black.SeesPosition());
        // Black's clock is still full on both screens: the turn passed to Black on White's side
        // during the absence, but none of those seconds are charged.
        Assert.Equal(("05:00", "05:00"), (white.ClockOf(Side.Black), black.ClockOf(Side.Black)));
        black.PlayTurn("06-15");
        // Thirty-five seconds outlast the seat's hold, so a hold left running after the rejoin
        // would end the match before White resigns.
        world.Wait(35);
        white.Resign();
        AssertWon(black);
        AssertLost(white.ReachHome(), coins: 100);
    }

    [Fact]
    public void AChainIsFinishedAfterARejoinWithTheTurnsTimeGivenBackOnBothScreens()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Arrange(DoubleJump);
        white.TapSquares("13-35");
        white.LoseLine();
        world.Wait(15);
        Assert.False(white.CanMove());

        white.ComeBack();
        // Together with the 15 seconds away this makes 65.5, more than a turn allows, so the match
        // goes on only because the absence is given back. The clock has 300 - 50.5 = 249.5 seconds
        // left, shown as 04:10.
        world.Wait(50.5);

        Assert.Equal(("04:10", "04:10"), (white.ClockOf(Side.White), black.ClockOf(Side.White)));
        white.TapSquares("57");
        Assert.True(black.CanMove());
    }

    [Theory]
    [InlineData(DisconnectCause.Replaced, "replaced", "Playing in another window",
        "Your account took this seat in another window of the game, so this one has left the match.")]
    [InlineData(DisconnectCause.TooSlow, "fellBehind", "Seat given up",
        "This computer fell too far behind the match, so the server gave up its seat.")]
    public void AWindowWhoseSeatIsTakenIsToldWhyAndNotThatItsLineFailed(
        DisconnectCause cause, string panel, string title, string text)
    {
        ana.StartMatchWith(ben);
        // Queueing from a second window of the same account makes it take over the seat, so the
        // first window gets a genuine notice of being replaced.
        if (cause == DisconnectCause.Replaced)
            world.Launch(ana.Name).ReachHome().Queue();
        else
        {
            // The server gives up a seat for falling behind only after some two thousand unread events, more than a room's
            // members may send before a game that stopped reading is taken for gone; so the goodbye comes down the line alone.
            ana.Realtime.Forge(new Goodbye(DisconnectCause.TooSlow));
        }
        world.Wait(10);

        Assert.True(ana.Sees(title) && ana.Sees(text), $"{ana}");
        Assert.False(ana.Sees("Connection lost"));
        // Losing the seat this way still ends the match for the opponent, who wins once the seat
        // has gone unclaimed.
        Assert.Equal("You won!", ben.WaitForResult(withinSeconds: 30));
        ana.Press($"{panel}.menu");
        ana.ReachHome();
    }

    [Fact]
    public void AnOpponentWhoDoesNotReturnLosesAfterThirtySecondsAndIsToldSoLater()
    {
        ana.StartMatchWith(ben);
        ana.LoseLine();

        // The two waits bracket the hold: the match still stands at 29.8 seconds and is won by
        // 30.3.
        world.Wait(29.8);
        Assert.False(ben.Match().isGameOver);
        Assert.Equal("You won!", ben.WaitForResult(withinSeconds: 0.5));
        AssertWon(ben);

        ana.ComeBack();
        Assert.Equal("You lost", ana.WaitForResult());
        AssertPenalised(ana);
    }

    [Fact]
    public void AWindowClosedMidMatchDesertsItAndIsToldSoWhenOpenedAgain()
    {
        ana.StartMatchWith(ben);

        ben.Restart();

        // Closing the window deserts the match at once, so the win comes within a second instead
        // of after the 30 seconds that a lost line is allowed.
        Assert.Equal("You won!", ana.WaitForResult(withinSeconds: 1));
        AssertWon(ana);
        ben.WaitToUse("notice.ok");
        Assert.Contains("you lost it. Rank points: -40. Coins: +5.", ben.Reads("notice"));
        AssertPenalised(ben.ReachHome());
    }

    [Fact]
    public void WhenBothWindowsCloseMidMatchEachNextStartBooksTheDesertionThatTheServerRuled()
    {
        ana.StartMatchWith(ben);
        world.Wait(5);

        ben.Close();
        // The second between the two closings decides the ruling: Ben left first and is the
        // deserter, so Ana has won although her window is closed too. Neither account shows it
        // until its player starts the game again.
        world.Wait(1);
        ana.Close();
        world.Wait(RoomOptions.SeatHold.TotalSeconds + 2);

        ana.Start();
        AssertWon(ana.ReachHome());
        ben.Start();
        AssertPenalised(ben.ReachHome());
    }

    [Fact]
    public void TheAbsenceOfThePlayerWhoIsNotToMoveChangesNoClock()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Wait(20);
        black.LoseLine();
        world.Wait(10);
        black.ComeBack();
        world.Wait(5);

        // All of 20 + 10 + 5 seconds are charged, since White was there and to move throughout:
        // 300 - 35 = 265, or 04:25.
        Assert.Equal(("04:25", "04:25"), (white.ClockOf(Side.White), black.ClockOf(Side.White)));
        // This brings the turn to 59.5 seconds, and the next wait to 60.25, so the two checks
        // stand on either side of the 60-second limit. Black's absence has not moved it.
        world.Wait(24.5);
        Assert.False(white.Match().isGameOver || black.Match().isGameOver);
        world.Wait(0.75);
        Assert.True(white.Match().isGameOver && black.Match().isGameOver);
        Assert.Equal(("You lost", "You won!"), (white.WaitForResult(), black.WaitForResult()));
    }

    [Fact]
    public void TheMoverIsGivenBackOneSeatHoldOfAbsenceInAMatchAndNoMore()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Wait(10);
        white.LoseLine();
        world.Wait(20);
        white.ComeBack();
        // Thirty seconds have passed, but the 20 away are given back, which leaves 290. They also
        // use up 20 of the 30 that can be given back in the match.
        Assert.Equal(("04:50", "04:50"), (white.ClockOf(Side.White), black.ClockOf(Side.White)));

        white.PlayRandomTurn();
        black.PlayRandomTurn();
        world.Wait(5);
        white.LoseLine();
        // The second turn costs 5 + 25 - 10 = 20 seconds, taking the clock from 290 to 270.
        world.Wait(25);
        white.ComeBack();

        // Ten seconds were left to give back; the other fifteen of this absence were charged.
        Assert.Equal(("04:30", "04:30"), (white.ClockOf(Side.White), black.ClockOf(Side.White)));
    }

    [Fact]
    public void APlayerWhoIsCutOffSeesTheClocksStandWhereHeLostThemAsTheServerHoldsHisTurn()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Wait(10);
        white.LoseLine();
        world.Wait(20);

        // The panel dims the clocks but leaves them in view.
        Assert.True(white.Sees("Connection lost"));
        var clocks = white.Game.Scene.Find<MatchTimer>()!;
        // White's own window stops at the ten seconds played before the drop. The values are read
        // from the timer and rounded, since they hold fractions of a second.
        Assert.Equal((290, 300), (Math.Round(clocks.Shown(Side.White)), Math.Round(clocks.Shown(Side.Black))));
        Assert.Equal("04:50", black.ClockOf(Side.White));
        white.ComeBack();
        world.Wait(5);
        Assert.Equal(("04:45", "04:45"), (white.ClockOf(Side.White), black.ClockOf(Side.White)));
    }

    [Fact]
    public void AWinningStepMadeOnADeadLineCountsForBothOnceItHasArrived()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Arrange(WinInOne);
        white.LoseLineSilently();
        white.PlayTurn("13-35-57");

        // The return comes with no wait before it, so the winning move arrives while the seat is
        // still held and the turn still has time.
        white.ComeBack();

        Assert.Equal(("You won!", "You lost"), (white.WaitForResult(), black.WaitForResult()));
    }

    [Theory]
    [InlineData(DoubleJump)]
    [InlineData(WinInOne)]
    public void AStepMadeOnADeadLineAfterTheSeatHasRunOutDoesNotReviveTheMatch(string position)
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Arrange(position);
        world.Wait(50);
        white.LoseLineSilently();
        white.PlayTurn("13-35-57");
        // The match must be over for Black before White returns, or the late move would still
        // count. The limit of 45 seconds leaves room for the whole 30-second hold.
        world.Until(() => black.Match().isGameOver, withinSeconds: 45);

        white.ComeBack();

        Assert.Equal(("You lost", "You won!"), (white.WaitForResult(), black.WaitForResult()));
        AssertPenalised(white);
        AssertWon(black);
    }

    [Fact]
    public void AClientThatIsCutOffDoesNotWinOnTheTimeOfAStepThatItCannotHear()
    {
        ana.StartCustomMatch(ben, time: 10, rated: true);
        // Ana has to be the one to move, so that Ben's cut-off window still sees her clock running
        // after she has played. He must not take that for a win on time.
        ana.WaitForTurn();
        ben.LoseLineSilently();
        world.Wait(1);
        ana.PlayTurn("22-33");

        // Her move starts Ben's clock of ten seconds, and he cannot answer, so he loses on time.
        // Hence he is booked with a plain loss and not as a deserter.
        Assert.Equal("You won!", ana.WaitForResult(withinSeconds: 10));
        ben.ComeBack();
        Assert.Equal("You lost", ben.WaitForResult());
        AssertWon(ana);
        AssertLost(ben);
    }

    [Fact]
    public void FailedAttemptsTryAgainByThemselvesEverLessOftenWithTheMenuAlwaysAtHand()
    {
        ana.StartMatchWith(ben);
        ana.LoseLine();
        world.Wait(0.5);
        Assert.Equal("Trying again in 1 s.", ana.Reads("reconnection.countdown"));

        // The pauses double: after those of 1, 2 and 4 seconds the countdown stands at the start
        // of the fourth, which is 8.
        world.Wait(1 + 2 + 4);
        Assert.Equal("Trying again in 8 s.", ana.Reads("reconnection.countdown"));
        ana.Press("reconnection.menu");

        // The server holds her seat, and rules her match deserted when the hold runs out.
        Assert.True(ana.ReachHome().Game.Prefs.GetFlag("IsInMatch"));
        ana.Realtime.RefusesConnections = false;
        Assert.Equal("You won!", ben.WaitForResult(withinSeconds: RoomOptions.SeatHold.TotalSeconds));
        AssertWon(ben);
        // Going to the menu does not settle the match. The flag stays set until the server's
        // ruling has reached her account, so the penalty can be checked only after it clears.
        world.Until(() => !ana.Game.Prefs.GetFlag("IsInMatch"), withinSeconds: 60);
        AssertPenalised(ana);
    }

    [Fact]
    public void TheConnectionLostPanelSaysNoMoreOfTheSeatThanIsTrue()
    {
        ana.StartMatchWith(ben);
        world.Wait(10);
        ana.HasNetwork = false;
        ana.LoseLine();
        world.Wait(1);
        Assert.True(ana.Sees("Your seat is kept for 30 seconds."));

        world.Wait(30);
        // Thirty-one seconds after the drop the hold has run out, so the same sentence must have
        // changed to the past tense.
        Assert.False(ana.Sees("Your seat is kept for 30 seconds."));
        Assert.True(ana.Sees("Your seat was kept for 30 seconds."));
    }

    // A crashed server answers neither the line nor the sign-in until it is back.
    [Fact]
    public void WhenTheServerIsGoneThePanelSaysSoAndTheMenuBehindItWaitsForTheServerByItself()
    {
        ana.StartMatchWith(ben);
        world.Wait(10);
        world.StopServer(crash: true);
        world.RestartServer();
        // The server is already running again, so these two faults are what keep it out of Ana's
        // reach, by line and by sign-in, until the test lifts them.
        ana.Realtime.RefusesConnections = true;
        ana.Backend.Fault = _ => WireFault.Unreachable;
        world.Wait(3);
        Assert.True(ana.Sees("The server does not answer."));
        Assert.False(ana.Sees("Your seat is kept"));

        ana.Press("reconnection.menu");
        ana.WaitToSee("Could not sign in");
        ana.Realtime.RefusesConnections = false;
        ana.Backend.Mend();
        // Nothing is pressed after the faults are lifted: the menu has to try again by itself.
        ana.WaitForScene(SceneNames.Menu, withinSeconds: 10);
    }

    [Fact]
    public void AStepThatArrivesTogetherWithALateSceneWaitsForTheBoard()
    {
        ben.JoinRoomOf(ana.CreateRoom());
        ben.Press("custom.ready");
        ana.PressWhenReady("custom.start");
        world.Until(() => ana.Shows("matching"));
        world.Wait(1.8);
        // Only what is sent to Ben while Ana's board comes up is held back. With the delay gone
        // again, her first move can reach him together with the late scene.
        ben.Realtime.Delay = TimeSpan.FromSeconds(4);
        ana.WaitForBoard();
        ben.Realtime.Delay = TimeSpan.Zero;

        ana.PlayTurn("22-33");
        // Ben has no board yet when the move is made, which is the case under test. His reply
        // below is possible only if the move was kept for the board.
        Assert.True(ben.IsIn(SceneNames.Menu));

        ben.PlayTurn("55-44");
        Assert.Equal(ben.SeesPosition(), ana.SeesPosition());
    }

    [Fact]
    public void ADropDuringTheCountdownMissesNoStep()
    {
        var (white, black) = ana.PairWith(ben);
        // PairWith returns before play begins, so White's first move is made while Black is away
        // and must be handed over on the return. Black's answer depends on it.
        black.LoseLine();
        white.PlayTurn("22-33");

        black.ComeBack();

        black.PlayTurn("55-44");
        white.PlayTurn("33-55");
        Assert.Equal(white.Match().State.Board, black.Match().State.Board);
    }
}
