using Divo.Rules;

namespace Divo.Game.Tests.Match;

public sealed class ConnectionTests : OnlineStory
{
    [Fact]
    public void AJumpMadeOnADeadLineArrivesAfterTheRejoinAndCostsTheOpponentNoTime()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Arrange(DoubleJump);
        white.TapSquares("13-35");
        white.Realtime.Cut();
        white.TapSquares("57");

        black.WaitToSee("has left the room");
        world.Wait(8);
        white.PressWhenReady("reconnection.retry");
        world.Wait(0.5);

        Assert.False(black.Sees("has left the room"));
        Assert.Equal(white.SeesPosition(), black.SeesPosition());
        Assert.Equal(("05:00", "05:00"), (white.ClockOf(Side.Black), black.ClockOf(Side.Black)));
        black.PlayTurn("06-15");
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
        white.Realtime.Break();
        world.Wait(15);
        Assert.False(white.CanMove());

        white.Press("reconnection.retry");
        world.Wait(50.5);

        Assert.Equal(("04:10", "04:10"), (white.ClockOf(Side.White), black.ClockOf(Side.White)));
        white.TapSquares("57");
        Assert.True(black.CanMove());
    }

    [Fact]
    public void AnOpponentWhoDoesNotReturnLosesAfterThirtySecondsAndIsToldSoLater()
    {
        ana.StartMatchWith(ben);
        ana.Realtime.Break();

        world.Wait(29.8);
        Assert.False(ben.Match().isGameOver);
        Assert.Equal("You won!", ben.WaitForResult(withinSeconds: 0.5));
        AssertWon(ben);

        ana.Press("reconnection.retry");
        Assert.Equal("You lost", ana.WaitForResult());
        AssertLost(ana);
    }

    [Fact]
    public void ClosingTheWindowAbandonsTheMatch()
    {
        ana.StartMatchWith(ben);

        ben.Restart();

        AssertAbandoned(ben);
        ana.WaitForResult(withinSeconds: 31);
        AssertWon(ana);
    }

    [Fact]
    public void TheAbsenceOfThePlayerWhoIsNotToMoveChangesNoClock()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Wait(20);
        black.Realtime.Break();
        world.Wait(10);
        black.Press("reconnection.retry");
        world.Wait(5);

        Assert.Equal(("04:25", "04:25"), (white.ClockOf(Side.White), black.ClockOf(Side.White)));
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
        white.Realtime.Break();
        world.Wait(20);
        white.Press("reconnection.retry");
        Assert.Equal(("04:50", "04:50"), (white.ClockOf(Side.White), black.ClockOf(Side.White)));

        white.PlayRandomTurn();
        black.PlayRandomTurn();
        world.Wait(5);
        white.Realtime.Break();
        world.Wait(25);
        white.Press("reconnection.retry");

        // Ten seconds were left to give back; the other fifteen of this absence were charged.
        Assert.Equal(("04:30", "04:30"), (white.ClockOf(Side.White), black.ClockOf(Side.White)));
    }

    [Fact]
    public void AWinningStepMadeOnADeadLineCountsForBothOnceItHasArrived()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Arrange(WinInOne);
        white.Realtime.Cut();
        white.PlayTurn("13-35-57");

        white.PressWhenReady("reconnection.retry");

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
        white.Realtime.Cut();
        white.PlayTurn("13-35-57");
        world.Until(() => black.Match().isGameOver, withinSeconds: 45);

        white.Press("reconnection.retry");

        Assert.Equal(("You lost", "You won!"), (white.WaitForResult(), black.WaitForResult()));
        AssertLost(white);
        AssertWon(black);
    }

    [Fact]
    public void AClientThatIsCutOffDoesNotWinOnTheTimeOfAStepThatItCannotHear()
    {
        ana.StartCustomMatch(ben, time: 10, rated: true);
        ana.WaitForTurn();
        ben.Realtime.Cut();
        world.Wait(1);
        ana.PlayTurn("22-33");

        Assert.Equal("You won!", ana.WaitForResult(withinSeconds: 10));
        ben.PressWhenReady("reconnection.retry");
        Assert.Equal("You lost", ben.WaitForResult());
        AssertWon(ana);
        AssertLost(ben);
    }

    [Fact]
    public void FailedAttemptsBackOffAndEndAtThePanelWithItsWayToTheMenu()
    {
        ana.StartMatchWith(ben);
        ana.Realtime.Break();
        (ana.HasNetwork, ana.Realtime.RefusesConnections) = (false, true);
        world.Settle();
        ana.Press("reconnection.retry");
        ana.HasNetwork = true;

        ana.Press("reconnection.retry");
        world.Wait(2 + 4 + 8 + 16 + 32 - 0.5);
        Assert.True(ana.Shows("reconnecting"));
        world.Wait(1);

        ana.Press("reconnection.menu");
        AssertAbandoned(ana);
    }

    [Fact]
    public void AStepThatArrivesTogetherWithALateSceneWaitsForTheBoard()
    {
        ben.JoinRoomOf(ana.CreateRoom());
        ben.Press("custom.ready");
        ana.PressWhenReady("custom.start");
        world.Until(() => ana.Shows("matching"));
        world.Wait(1.8);
        ben.Realtime.Delay = TimeSpan.FromSeconds(4);
        ana.WaitForBoard();
        ben.Realtime.Delay = TimeSpan.Zero;

        ana.PlayTurn("22-33");
        Assert.True(ben.IsIn(SceneNames.Menu));

        ben.PlayTurn("55-44");
        Assert.Equal(ben.SeesPosition(), ana.SeesPosition());
    }

    [Fact]
    public void ADropDuringTheCountdownMissesNoStep()
    {
        var (white, black) = ana.PairWith(ben);
        black.Realtime.Break();
        white.PlayTurn("22-33");

        black.Press("reconnection.retry");

        black.PlayTurn("55-44");
        white.PlayTurn("33-55");
        Assert.Equal(white.Match().State.Board, black.Match().State.Board);
    }
}
