/*
 * Enters ruled games straight into the world's books, with no match played, and checks what
 * changes in Ana's account. The constructor gives both players known standings, which a test may
 * replace before it books. Book turns a verdict seen from Ana's side into a ruling with two seats
 * and hands it over; the tests then read her stored data, board scores and coins.
 */
using Divo.Protocol.Backend;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;
using Divo.Protocol.Realtime.Hosting;
using Divo.Rules;
using Verdict = Divo.Protocol.Books.Verdict;

namespace Divo.Game.Tests.Match;

/// <summary>What the server's books enter for one seat of a ruled game, from the standings that they hold.</summary>
public sealed class BookingTests : IDisposable
{
    /// <summary>
    /// A constant, so that the attribute rows can build their key lists from it. The keys are
    /// parted by spaces, on which the test splits them.
    /// </summary>
    private const string Ranked = "PlayerELO RankPoints TotalMatches";

    private readonly World world = new();
    private readonly Player ana, ben;

    public BookingTests()
    {
        // With no coins to begin with, the balance after one booking is exactly what that booking
        // paid.
        ana = world.SignUp("Ana").Having(("RankPoints", 1000), ("PlayerELO", 1500)).Owning(coins: 0);
        ben = world.SignUp("Ben").Having(("PlayerELO", 1700));
    }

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

        // A key that was absent before counts as changed, but one written again with its old value
        // does not. The public summary keys are left out of the comparison.
        var changed =
            ana.StoredData().Where(entry => entry.Value != before.GetValueOrDefault(entry.Key)).Select(entry => entry.Key)
                .Except(UserDataKeys.PublicSummary);
        Assert.Equal(keys.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), changed.Order());
        Assert.Equal(
            (coins, modeScore), (ana.StoredBalances().Coins, kind.Board is { } board ? ana.StoredScore(board.Name) : null));
    }

    /// <summary>
    /// The rows sit on both sides of the limit: a loss at 210 costs no points, while one at 211
    /// costs between 8 and 12. Draws and wins still add points at 210.
    /// </summary>
    [Theory]
    [InlineData(210, Verdict.Lose, 210, 210, 210)]
    [InlineData(210, Verdict.Draw, 215, 220, 210)]
    [InlineData(210, Verdict.Win, 220, 226, 249)]
    [InlineData(211, Verdict.Lose, 199, 203, 210)]
    public void TheFloorProtectsBeginners(int start, Verdict verdict, int fewestPoints, int mostPoints, int rating)
    {
        ana.Having(("RankPoints", start), ("PlayerELO", start));

        ben.Having(("PlayerELO", 900));
        Book(MatchKind.Random, verdict);

        Assert.InRange(ana.Stored("RankPoints"), fewestPoints, mostPoints);
        Assert.Equal(rating, ana.Stored("PlayerELO"));
    }

    [Fact]
    public void TheSurvivalBoardMovesWithEveryFourthGame()
    {
        foreach (var verdict in new[] { Verdict.Win, Verdict.Draw, Verdict.Win })
            Book(MatchKind.Survival, verdict);
        // Three games leave the board without any score, not with a zero. The fourth posts one and
        // sets the game count back to 0.
        Assert.Null(ana.StoredScore("SurvivalMode"));

        Book(MatchKind.Survival, Verdict.Lose);

        Assert.Equal((5, 0), (ana.StoredScore("SurvivalMode"), ana.Stored("SurvivalGames")));
    }

    /// <param name="isForfeit">Ana resigned a game that no second game follows.</param>
    private void Book(MatchKind kind, Verdict verdict, bool isForfeit = false)
    {
        // Ana has the light side in each booking, so her win is a win for White. A draw leaves the
        // winner at 0, which is neither side.
        var winner = verdict switch { Verdict.Win => Side.White, Verdict.Lose => Side.Black, _ => 0 };
        var ruled = new MatchRuled(winner, isForfeit ? Ruling.Resigned : Ruling.Board);
        // Each seat takes the next number, so the four games of the survival test use 1 to 8 and
        // no two seats of a test share one.
        RuledSeat[] seats = [new(ana.Game.Profile.backendId, seatsGiven++, Side.White), new(ben.Game.Profile.backendId, seatsGiven++, Side.Black)];
        Assert.NotNull(world.Books.Book(new RuledGame(kind, Game: 1, Ticket: null, ruled, seats)));
    }

    private long seatsGiven = 1;
}
