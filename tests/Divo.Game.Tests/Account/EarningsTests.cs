/*
 * Plays matches and puzzles on two machines of one account and compares the panels with what the
 * server stored. Faults on the backend lose replies at chosen moments, to show that a reward is
 * neither dropped nor paid twice. The later tests turn to the seat: while one machine holds a
 * match the other may not take one, and a machine that crashed gives up its own. WinAgainstBen and
 * the local Solve bring the players back to the menu, so that they can be called repeatedly.
 */
using Divo.Game.Account;
using Divo.Harness.Network;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Account;

/// <summary>
/// Ana plays on two machines signed in to one account by e-mail, with 1000 rank points, a rating of 1500 and 100 coins. Ben is
/// an opponent who gives up.
/// </summary>
public sealed class EarningsTests : IDisposable
{
    private const string Email = "ana@example.ph", Password = "kalamansi";

    private readonly World world = new();
    private readonly Player home, away, ben;

    public EarningsTests()
    {
        // Home must register before away signs in, because away uses the account that home
        // creates. The balances and points are set in between, so both machines start from the
        // same figures.
        home = world.Launch("home").Register(Email, Password).PickName("Ana")
            .Having((UserDataKeys.RankPoints, 1000), (UserDataKeys.PlayerELO, 1500)).Owning(coins: 100);
        away = world.Launch("away").SignInByEmail(Email, Password).ReachHome();
        ben = world.SignUp("Ben").Having((UserDataKeys.RankPoints, 1000), (UserDataKeys.PlayerELO, 1500));
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void AWinOnEachMachineCountsTwiceAndBothShowTheServersFigures()
    {
        WinAgainstBen(home);
        // Kept because the second win is measured from here, on the other machine.
        var afterFirst = home.Stored(UserDataKeys.RankPoints);
        var panel = WinAgainstBen(away);

        // 100 coins and two wins at 20 each make 140. If away had written totals from its own
        // stale copy, the first win would be missing.
        Assert.Equal((2, 2, 140), (away.Stored(UserDataKeys.TotalMatches), away.Stored(UserDataKeys.TotalWins),
            away.StoredBalances().Coins));
        Assert.InRange(away.Stored(UserDataKeys.RankPoints) - afterFirst, 10, 16);
        // The panel on away must count up to the stored total, which includes the win it did not
        // play itself.
        Assert.Equal($"{away.Stored(UserDataKeys.RankPoints)}", panel);
        Assert.Equal(away.Stored(UserDataKeys.RankPoints), away.Game.Profile.rankPoints);
    }

    [Fact]
    public void APuzzlePaysOncePerAccountWhicheverMachineSolvesItAndStaysSolved()
    {
        // The two puzzles are solved in opposite machine order, so neither machine is favoured.
        // Each pays 25 once: 100 + 25 + 25 = 150, and the stored list keeps the order of solving,
        // 4 then 2.
        Assert.True(Solve(home, 4));
        Assert.False(Solve(away, 4));
        Assert.True(Solve(away, 2));
        Assert.False(Solve(home, 2));

        Assert.Equal((150, """{"puzzleIds":[4,2]}"""), (home.StoredBalances().Coins, home.StoredData()["DonePuzzles"]));
        foreach (var machine in new[] { home, away })
        {
            machine.Press("menu.puzzle");
            Assert.Equal(("PUZZLE 4 SOLVED", "PUZZLE 2 SOLVED"), (machine.Reads("puzzles.4"), machine.Reads("puzzles.2")));
        }

        // Whether the panel showed coins.
        static bool Solve(Player machine, int number)
        {
            // Reads the coins before pressing the menu button, since the result panel is gone
            // afterwards.
            machine.StartPuzzle(number).SolvePuzzle();
            machine.WaitForResult();
            var isPaid = machine.Shows("result.coins");
            machine.Press("result.menu");
            machine.ReachHome();
            return isPaid;
        }
    }

    [Fact]
    public void APuzzleWhoseRepliesAreLostIsPaidOnceAndShownAsPaid()
    {
        home.StartPuzzle(4);
        var isLost = false;
        // Loses exactly one reply. Reads with "/get" in the route pass, and the assignment inside
        // the condition runs only for the first other request, after which isLost turns the fault
        // off.
        home.Backend.Fault = request => !request.Route.Contains("/get", StringComparison.Ordinal) && !isLost && (isLost = true)
            ? WireFault.ReplyLost
            : WireFault.None;
        home.SolvePuzzle();

        Assert.Equal("Puzzle Solved!", home.WaitForResult());
        Assert.True(home.Shows("result.coins"));
        Assert.False(home.Shows("result.failure"));
        // One payment of 25 on top of 100. Solving the same puzzle again below must leave it
        // there.
        Assert.Equal(125, home.StoredBalances().Coins);

        home.Press("result.menu");
        home.ReachHome().StartPuzzle(4).SolvePuzzle();
        home.WaitForResult();
        Assert.Equal(125, home.StoredBalances().Coins);
    }

    [Fact]
    public void AResultIsBookedOnceAtItsRulingWhateverBecomesOfThePlayersRequests()
    {
        home.StartMatchWith(ben);
        // GetBalances still answers, while every other request loses its reply. The win must
        // therefore be known and booked without any confirmed request from home.
        home.Backend.Fault = request => request.Is(Operations.GetBalances) ? WireFault.None : WireFault.ReplyLost;
        ben.Resign();

        Assert.Equal("You won!", home.WaitForResult());
        Assert.False(home.Shows("result.failure"));
        // Leaves time for repeated requests, each of which would be a chance to book the win
        // again. 120 is 100 plus one win of 20.
        world.Wait(40);
        home.Backend.Mend();
        Assert.Equal((1, 1, 120), (home.Stored(UserDataKeys.TotalMatches), home.Stored(UserDataKeys.TotalWins),
            home.StoredBalances().Coins));
    }

    [Fact]
    public void AResultOwedWhenTheGameClosedIsBookedInTheNextRunAndReachesTheLeaderboards()
    {
        home.StartMatchWith(ben);
        home.Backend.Fault = request => request.Is(Operations.GetBalances) ? WireFault.None : WireFault.ReplyLost;
        ben.Resign();
        home.WaitForResult();
        // Closed while replies are still being lost, so this run never gets a confirmation.
        home.Close();

        home.Backend.Mend();
        home.Start();
        home.ReachHome();
        // One second past the retry interval, so that a retry due in the new run has happened.
        world.Wait(Retries.Seconds + 1);
        var points = home.Stored(UserDataKeys.RankPoints);
        Assert.InRange(points, 1010, 1016);
        // The season board must equal the stored points, and the rating rises by 20 from 1500.
        Assert.Equal((points, 1520), (home.StoredScore("SeasonRank"), home.StoredScore("DivoRating")));
    }

    [Fact]
    public void WhileOneMachinePlaysTheOtherIsToldSoAndTakesNoSeat()
    {
        home.StartMatchWith(ben);
        away.PressWhenReady(QueueStories.Ranked);
        world.Wait(5);
        // Away joining the queue must not push home off its connection.
        Assert.False(home.Sees("Connection lost"));
        away.WaitToSee("Your account is playing on another computer.");
        away.Press("warning.ok");
        // Creating a room is a second way to a seat, so it has to be refused like the queue.
        away.CreateRoom();
        away.WaitToSee("Your account is playing on another computer.");

        Assert.True(home.Game.Realtime.InRoom);
        ben.Resign();
        Assert.Equal("You won!", home.WaitForResult());
        home.Press("result.menu");
        Assert.Equal((1, 1), (home.ReachHome().Stored(UserDataKeys.TotalMatches), home.Stored(UserDataKeys.TotalWins)));
    }

    [Fact]
    public void WhileOneMachineIsAwayFromItsMatchTheOtherTakesNoSeatAndTheFirstComesBackToIt()
    {
        home.StartMatchWith(ben);
        // The seat is held while home is offline, and the 5 seconds stay within that hold. Away
        // must be refused although no machine of the account is connected to the match.
        home.LoseLine();
        world.Wait(5);
        away.PressWhenReady(QueueStories.Ranked);
        away.WaitToSee("Your account is playing on another computer.");
        away.Press("warning.ok");
        away.CreateRoom();
        away.WaitToSee("Your account is playing on another computer.");

        home.ComeBack();
        world.Until(() => home.Game.Realtime.InRoom);
        ben.Resign();
        Assert.Equal("You won!", home.WaitForResult());
        home.Press("result.menu");
        Assert.Equal((1, 1), (home.ReachHome().Stored(UserDataKeys.TotalMatches), home.Stored(UserDataKeys.TotalWins)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMachineThatCrashedInAMatchGivesUpItsOwnSeatWhenItPlaysAgain(bool serverHeardTheCrash)
    {
        home.StartMatchWith(ben);
        // Cutting the line silently first means that the server does not notice the kill and still
        // believes home is seated. Without it the server sees the connection end.
        if (!serverHeardTheCrash)
            home.LoseLineSilently();
        home.Kill();
        // The new run needs to connect, so any refusal left from the cut line is lifted before
        // Start.
        home.Realtime.RefusesConnections = false;
        home.Start();
        home.ReachHome().Queue();

        // Ben wins as soon as home queues again, since that gives up the old seat. The warning
        // about another computer must not appear, because the seat is home's own.
        Assert.Equal("You won!", ben.WaitForResult());
        Assert.False(home.Sees("Your account is playing on another computer."));
    }

    /// <returns>The rank points on the result panel once it has counted up.</returns>
    private string WinAgainstBen(Player player)
    {
        player.StartMatchWith(ben);
        ben.Resign();
        Assert.Equal("You won!", player.WaitForResult());
        // The number is animated, and reading it at once could catch a value on the way up.
        world.Wait(2);
        var points = player.Reads("result.points");
        player.Press("result.menu");
        player.ReachHome();
        // Ben is the opponent in the next match too, so he has to be back at the menu as well.
        ben.ReachHome();
        return points;
    }
}
