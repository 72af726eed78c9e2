using Divo.Game.Account;
using Divo.Harness.Network;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;
using Verdict = Divo.Protocol.Books.Verdict;

namespace Divo.Game.Tests.Match;

public sealed class BookingTests : IDisposable
{
    private const string Ranked = "PlayerELO RankPoints TotalMatches";

    private readonly World world = new();
    private readonly Player ana;

    public BookingTests() => ana = world.SignUp("Ana").Having(("RankPoints", 1000), ("PlayerELO", 1500)).Owning(coins: 0);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("A", Verdict.Draw, false, $"MonthlyDraw {Ranked}", 5, 1)]
    [InlineData("B", Verdict.Win, false, $"BlitzWin {Ranked} TotalWins", 20, 2)]
    [InlineData("S", Verdict.Lose, false, $"SpecialLose {Ranked}", 5, null)]
    [InlineData("SV", Verdict.Win, false, $"SurvivalWin SurvivalGames {Ranked} TotalWins", 20, null)]
    [InlineData("SV", Verdict.Lose, true, $"SurvivalLose {Ranked}", 0, null)]
    [InlineData("PG", Verdict.Win, false, "VarirAderWin", 20, 2)]
    [InlineData("PG", Verdict.Lose, true, "VarirAderLose", 0, null)]
    [InlineData("Z", Verdict.Lose, false, "", 0, null)]
    [InlineData("C", Verdict.Win, false, "", 0, null)]
    public void EachKindWritesItsOwnKeys(string code, Verdict verdict, bool isForfeit, string keys, int coins, int? modeScore)
    {
        var (kind, before) = (MatchKind.Find(code)!, ana.StoredData());

        Book(kind, verdict, isForfeit);

        var changed =
            ana.StoredData().Where(entry => entry.Value != before.GetValueOrDefault(entry.Key)).Select(entry => entry.Key);
        Assert.Equal(keys.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), changed.Order());
        Assert.Equal(
            (coins, modeScore), (ana.StoredBalances().Coins, kind.Board is { } board ? ana.StoredScore(board.Name) : null));
    }

    [Theory]
    [InlineData(210, Verdict.Lose, 210, 210, 210)]
    [InlineData(210, Verdict.Draw, 215, 220, 210)]
    [InlineData(210, Verdict.Win, 220, 226, 249)]
    [InlineData(211, Verdict.Lose, 199, 203, 210)]
    public void TheFloorProtectsBeginners(int start, Verdict verdict, int fewestPoints, int mostPoints, int rating)
    {
        ana.Having(("RankPoints", start), ("PlayerELO", start));

        Book(MatchKind.Random, verdict, opELO: 900);

        Assert.InRange(ana.Stored("RankPoints"), fewestPoints, mostPoints);
        Assert.Equal(rating, ana.Stored("PlayerELO"));
    }

    [Fact]
    public void TheSurvivalBoardMovesWithEveryFourthGame()
    {
        foreach (var verdict in new[] { Verdict.Win, Verdict.Draw, Verdict.Win })
            Book(MatchKind.Survival, verdict);
        Assert.Null(ana.StoredScore("SurvivalMode"));

        Book(MatchKind.Survival, Verdict.Lose);

        Assert.Equal((5, 0), (ana.StoredScore("SurvivalMode"), ana.Stored("SurvivalGames")));
    }

    [Fact]
    public void ARetryThatCatchesTheFourthSurvivalGameOnItsWayMovesTheBoardOnce()
    {
        foreach (var verdict in new[] { Verdict.Win, Verdict.Draw, Verdict.Win })
            Book(MatchKind.Survival, verdict);

        // Just before the owed bookings are sent again, which sends this one a second time, behind its first request.
        world.Until(() => ana.Game.Time % CurrencyGrants.RetrySeconds > CurrencyGrants.RetrySeconds - 1);
        ana.Backend.Fault = request => request.Is(Operations.Book) ? WireFault.Held : WireFault.None;
        Book(MatchKind.Survival, Verdict.Lose);
        world.Wait(3);
        ana.Backend.Mend();
        world.Wait(1);

        Assert.Equal((5, 0), (ana.StoredScore("SurvivalMode"), ana.Stored("SurvivalGames")));
    }

    [Fact]
    public void APuzzlePaysOnce()
    {
        foreach (var puzzleNo in new[] { 3, 3, 0 })
        {
            ana.Game.Loop.Invoke(() => ana.Game.Results.BookPuzzle(puzzleNo));
            world.Settle();
        }

        Assert.Equal((50, """{"puzzleIds":[3,0]}"""), (ana.StoredBalances().Coins, ana.StoredData()["DonePuzzles"]));
    }

    private void Book(MatchKind kind, Verdict verdict, bool isForfeit = false, int opELO = 1700)
    {
        ana.Game.Loop.Invoke(() => ana.Game.Results.Book(kind, verdict, opELO, isForfeit));
        world.Settle();
    }
}
