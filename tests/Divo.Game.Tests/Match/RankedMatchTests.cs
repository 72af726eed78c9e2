/*
 * Plays ranked matches between Ana and Ben from the countdown to the booking, covering wins,
 * draws, resignations, lost time, broken lines and failed requests. StartMatchWith and PairWith
 * return the players by colour, and the tests use that pair wherever the side matters.
 * World.Arrange sets up positions that end in a few moves, after which the result panel and the
 * stored account are checked separately, since either could be wrong alone.
 */
using Divo.Harness.Network;
using Divo.Protocol.Realtime;
using Divo.Rules;

namespace Divo.Game.Tests.Match;

public sealed class RankedMatchTests : OnlineStory
{
    [Fact]
    public void BothCountDownTogetherAndTheClocksAgree()
    {
        var (white, black) = ana.PairWith(ben);
        white.WaitToUse("match.board");
        world.Wait(0.2);
        // Taps during the countdown must not count as a move.
        white.TapSquares("22-33");
        Assert.Equal(("3", "3"), (white.Reads("match.countdown"), black.Reads("match.countdown")));
        Assert.Empty(white.Match().State.PreviousMoves);

        white.WaitToSee("G!");
        white.WaitForTurn();
        world.Wait(0.4);
        Assert.Equal("05:00", black.ClockOf(Side.White));
        world.Wait(12);
        white.PlayTurn("22-33");
        // Clocks round up: Black has used 59.5 of 300 seconds, and the 240.5 left read 04:01. The
        // wait also stays just under the minute of idling that would lose the game.
        world.Wait(59.5);

        Assert.All([white, black], player => Assert.Equal(
            ("04:48", "04:01"), (player.ClockOf(Side.White), player.ClockOf(Side.Black))));
        Assert.Equal(white.SeesPosition(), black.SeesPosition());
    }

    [Fact]
    public void AWinIsBookedOnBothAccountsAndCountedUpOnThePanel()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Arrange(WinInOne);
        white.PlayTurn("13-35-57");

        Assert.Equal(("You won!", "You lost"), (white.WaitForResult(), black.WaitForResult()));
        // The panel first shows the old rating with its change, and 1.5 seconds later the sum,
        // 1520.
        Assert.Equal(
            ("1500 +20", "1500 -20", "+20"),
            (white.Reads("result.rating"), black.Reads("result.rating"), white.Reads("result.coins")));
        world.Wait(1.5);
        Assert.Equal(("1520", $"{white.Stored("RankPoints")}"), (white.Reads("result.rating"), white.Reads("result.points")));

        world.Wait(40);
        foreach (var player in world.Players)
            player.Press("result.menu");
        AssertWon(white.ReachHome());
        AssertLost(black.ReachHome());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWinnerWhoseLineBreaksBetweenTheRulingAndItsBookingIsShownTheBookingOnceBack(bool serverRestarts)
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Arrange(WinInOne);
        // Cuts White's line right after the ruling arrives, so the booking has to be fetched on
        // returning. With true the server crashes in that gap as well.
        white.Realtime.BreaksAfter = message => message is NumberedEvent { Event: MatchRuled };
        white.PlayTurn("13-35-57");
        if (serverRestarts)
        {
            world.StopServer(crash: true);
            world.Wait(2);
            world.RestartServer();
        }

        Assert.Equal("You won!", white.WaitForResult(withinSeconds: 30));
        Assert.Equal("+20", white.Reads("result.coins"));
        AssertWon(white);
    }

    [Fact]
    public void ClosingTheWindowInAMatchSaysWhatItCostsAndResignsBeforeQuitting()
    {
        var (white, black) = ana.StartMatchWith(ben);
        white.CloseWindow();
        Assert.True(white.Sees("Your opponent wins, and the game counts as a loss."));
        white.Press("close.stay");
        white.PlayTurn("22-33");

        white.CloseWindow();
        white.Press("close.confirm");
        Assert.Equal("You won!", black.WaitForResult());
        // The result has already reached Black, and the resigning player is then booked a loss
        // without coins.
        world.Until(() => white.Game.HasQuit);
        AssertLost(white, coins: 100);
    }

    [Fact]
    public void ADrawByRuleIsBookedOnBothAccounts()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Arrange(KingAgainstKing);
        white.PlayTurn("20-11");
        black.PlayTurn("57-46");
        white.PlayTurn("11-00");

        Assert.All(world.Players, player => Assert.Equal("It's a draw", player.WaitForResult()));
        Assert.All(world.Players, AssertDrew);
    }

    /// <summary>
    /// With no slow turns White idles for the full minute. Five turns of 55 seconds use 275 of 300
    /// and leave 25, so there the clock runs out before the minute does.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(5, 300 - 5 * 55)]
    public void IdlingAMinuteOrRunningOutOfTimeLoses(int slowTurns, double secondsLeft)
    {
        var (white, black) = ana.StartMatchWith(ben);
        for (var turn = 0; turn < slowTurns; turn++)
        {
            world.Wait(55);
            white.PlayRandomTurn();
            black.PlayRandomTurn();
        }

        // Checks 0.3 seconds before the limit that White can still move, and 0.7 seconds after it
        // that he cannot be saved.
        world.Wait(secondsLeft - 0.3);
        Assert.True(white.CanMove());
        world.Wait(1);
        // White's clock reads 00:00 even when he lost by idling with four minutes left.
        Assert.All(world.Players, player => Assert.Equal(
            ("00:00", "05:00"), (player.ClockOf(Side.White), player.ClockOf(Side.Black))));

        Assert.Equal(("You lost", "You won!"), (white.WaitForResult(), black.WaitForResult()));
        AssertLost(white);
        AssertWon(black);
    }

    [Fact]
    public void AResigningMasterClosesTheRoomAndForfeitsWithoutCoins()
    {
        ana.StartMatchWith(ben);
        // Read before Ana resigns, since the room's name is needed afterwards to show that it can
        // no longer be joined.
        var room = ben.RoomName();

        ana.Resign();

        Assert.Equal("You won!", ben.Reads("result.text"));
        AssertWon(ben);
        AssertLost(ana.ReachHome(), coins: 100);
        Assert.Equal(1480, ana.Game.Profile.playerRating);
        Assert.True(Veteran("Cy").JoinByCode(room).Shows("warning"));
    }

    [Fact]
    public void LeavingDuringThePauseBooksTheResultThatWasFixed()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Arrange(WinInOne);
        white.PlayTurn("13-35-57");

        // The winning move has already fixed the result, so a resignation sent during the pause
        // must not turn it into a loss.
        white.Forge(room => room.Resign());
        Assert.Equal("main menu", white.Reads("match.leave"));
        white.Press("match.leave");

        AssertWon(white.ReachHome());
        Assert.Equal(120, white.Game.Profile.coins);
        Assert.Equal("You lost", black.WaitForResult());
    }

    [Fact]
    public void TheServerBooksTheMatchAtItsRulingWhateverBecomesOfThePlayersOwnRequests()
    {
        var (white, black) = ana.StartMatchWith(ben);
        // No request from either client gets through until after both results are shown, so the
        // booking cannot depend on them.
        Assert.All(world.Players, player => player.Backend.Fault = _ => WireFault.Unreachable);
        world.Arrange(WinInOne);
        white.PlayTurn("13-35-57");

        Assert.Equal(("You won!", "You lost"), (white.WaitForResult(), black.WaitForResult()));
        Assert.All(world.Players, player => player.Backend.Mend());
        AssertWon(white);
        AssertLost(black);
    }

    [Fact]
    public void ACoinGrantWhoseReplyIsLostIsPaidOnceAndShownAsPaid()
    {
        var (white, black) = ana.StartMatchWith(ben);
        white.Backend.Fault = Shop.AdTests.LoseFirstPayment();
        world.Arrange(WinInOne);
        white.PlayTurn("13-35-57");

        Assert.Equal("You won!", white.WaitForResult());
        Assert.False(white.Sees("could not be saved") || white.Sees("as soon as the server answers"));
        // The starting 100 plus one grant of 20; a repeated payment would give 140.
        Assert.Equal(120, white.StoredBalances().Coins);
    }
}
