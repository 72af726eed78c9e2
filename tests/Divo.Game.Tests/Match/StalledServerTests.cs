using Divo.Rules;

namespace Divo.Game.Tests.Match;

/// <summary>Time in which the server heard nobody is nobody's: a server that stood still rules as if it had not.</summary>
public sealed class StalledServerTests : OnlineStory
{
    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    public void AServerThatStandsStillChargesTheMoverNothingAndTheGameGoesOn(double seconds)
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Wait(10);

        world.StallServer(seconds);
        white.WaitForTurn();

        Assert.All(world.Players, player => Assert.False(player.Match().isGameOver));
        Assert.Equal(white.ClockOf(Side.White), black.ClockOf(Side.White));
        Assert.InRange(SecondsOf(white.ClockOf(Side.White)), 280, 292);
        white.PlayRandomTurn();
        black.WaitForTurn();
    }

    [Fact]
    public void AMoverWhoWaitsThroughAStallStillRunsOutOfTimeOnTheTimeTheServerHeardHim()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Wait(40);
        world.StallServer(60);

        world.Wait(10);
        Assert.False(black.Match().isGameOver);
        Assert.Equal(("You lost", "You won!"), (white.WaitForResult(withinSeconds: 20), black.WaitForResult()));
        AssertLost(white);
        AssertWon(black);
    }

    [Fact]
    public void AMoverIsNotChargedForTimeInWhichNobodyInTheRoomCouldReachTheServer()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Wait(55);

        // The way in to the server stands still past the idle limit while its loop runs on; then what the lines held arrives.
        world.JamServer(6);
        world.Wait(7);

        Assert.All(world.Players, player => Assert.False(player.Match().isGameOver));
        Assert.Equal(white.ClockOf(Side.White), black.ClockOf(Side.White));
        Assert.InRange(SecondsOf(white.ClockOf(Side.White)), 240, 250);
        white.PlayRandomTurn();
        black.WaitForTurn();
    }

    [Fact]
    public void AfterEveryLineLostWhatItCarriedForAWhileBothScreensFollowTheServersGameAgain()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Wait(50);

        // The lines swallow what either end sends and stay open, so that neither end is told of what it missed.
        world.SilenceLines(6);
        world.Wait(7);
        white.PlayRandomTurn();
        black.WaitForTurn(withinSeconds: 15);

        Assert.All(world.Players, player => Assert.False(player.Match().isGameOver));
        Assert.Equal(white.ClockOf(Side.White), black.ClockOf(Side.White));
        black.PlayRandomTurn();
        white.WaitForTurn(withinSeconds: 15);
        Assert.Equal(white.ClockOf(Side.Black), black.ClockOf(Side.Black));
    }

    [Fact]
    public void AMatchWhoseWholeRoomTheServerLostForLongerThanTheSeatHoldIsNobodysAndBothAreToldSo()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Wait(20);

        world.JamServer(60);
        world.Wait(60);

        const string NotCounted = "This match does not count";
        world.Until(() => white.Reads().Any(text => text.Contains(NotCounted)) && black.Reads().Any(text => text.Contains(NotCounted)), withinSeconds: 60);
        Assert.All(world.Players, player => Assert.Equal((1000, 1500), (player.Stored("RankPoints"), player.Stored("PlayerELO"))));
    }

    private static int SecondsOf(string clock) => (int.Parse(clock[..2]) * 60) + int.Parse(clock[3..5]);
}
