using Divo.Protocol.Realtime;
using Divo.Rules;
using static Divo.Protocol.Backend.UserDataKeys;

namespace Divo.Harness.Simulation.Soak;

/// <summary>One change that a ruling is due to make to one stored figure: exactly, or anywhere in a range.</summary>
internal readonly record struct Due(string Key, int Low, int High)
{
    public Due(string key, int change) : this(key, change, change)
    {
    }

    public override string ToString() => Low == High ? $"{Key} {Low:+0;-0}" : $"{Key} {Low:+0;-0}..{High:+0;-0}";
}

/// <summary>
/// What each kind of match earns a seat, by the room's "Match" code. Written out here, and not taken from the game or the
/// server, so that a fault in their own tables shows.
/// </summary>
/// <param name="Counters">The prefix of the mode's Win, Draw and Lose counters; null for a mode with none.</param>
/// <param name="IsFlagged">The kind counts a desertion as abandoned, and pays coins.</param>
/// <param name="IsRanked">A result moves the rank points, the rating and the totals.</param>
/// <param name="PlaysTwoGames">Each pairing plays a second game with the colours swapped.</param>
internal sealed record Earnings(
    string Code, string? Counters, bool IsFlagged, bool IsRanked, bool CountsDraws = false, bool PlaysTwoGames = false)
{
    private const int Penalty = 40, WinCoins = 20, OtherCoins = 5;

    private static readonly Earnings RatedCustom = new("C", null, IsFlagged: true, IsRanked: true, CountsDraws: true);

    private static readonly Earnings[] All =
    [
        new("R", null, IsFlagged: true, IsRanked: true, CountsDraws: true),
        new("A", "Monthly", IsFlagged: true, IsRanked: true, PlaysTwoGames: true),
        new("S", "Special", IsFlagged: true, IsRanked: true, PlaysTwoGames: true),
        new("B", "Blitz", IsFlagged: true, IsRanked: true, PlaysTwoGames: true),
        new("E", "Minute", IsFlagged: true, IsRanked: true, PlaysTwoGames: true),
        new("P", "Zedozu", IsFlagged: true, IsRanked: true, PlaysTwoGames: true),
        new("SV", "Survival", IsFlagged: true, IsRanked: true, PlaysTwoGames: true),
        new("PG", "VarirAder", IsFlagged: true, IsRanked: false),
        new("Z", null, IsFlagged: false, IsRanked: false),
        new("H", null, IsFlagged: false, IsRanked: false),
        new("C", null, IsFlagged: false, IsRanked: false),
    ];

    /// <summary>Every stored counter that some kind moves.</summary>
    public static IReadOnlyList<string> Counted { get; } =
    [
        TotalMatches, TotalWins, TotalDraws,
        .. All.Select(kind => kind.Counters).OfType<string>()
            .SelectMany(mode => new[] { $"{mode}Win", $"{mode}Draw", $"{mode}Lose" }),
    ];

    public bool IsRatedCustom => this == RatedCustom;

    public static Earnings Of(PropertyTable room) => room[MatchKeys.Match].Text is var code && code == "C"
        && room[MatchKeys.Rated].Text == "1"
            ? RatedCustom
            : Array.Find(All, kind => kind.Code == code)
                ?? throw new HarnessException($"A room of the unknown kind '{code}' was played");

    /// <summary>What one seat's ruling is due to book.</summary>
    /// <param name="game">The room's count of its games, from 0: the rated room's stake is charged once, for the first.</param>
    /// <param name="ratings">The seat's rating and its opponent's, as stored when the ruling was made.</param>
    public IEnumerable<Due> For(MatchRuled ruled, int side, int game, (int Own, int Other) ratings)
    {
        if (ruled.Ruling == Ruling.Void)
            yield break;
        var verdict = ruled.Winner == 0 ? "Draw" : ruled.Winner == side ? "Win" : "Lose";
        if (IsRatedCustom && game == 0)
            yield return new(Protocol.Backend.Currencies.Diamonds, -1);
        if (Code == "Z")
            yield return new(TournamentScore, verdict switch { "Win" => 2, "Draw" => 1, _ => 0 });
        if (!IsFlagged)
            yield break;

        // Resigning a game that another follows is an ordinary loss: the first of a pairing, or one after which the players
        // agreed a rematch, which the audit does not follow, so that it allows either.
        var isDeserter = verdict == "Lose" && ruled.Ruling == Ruling.Deserted;
        var resigned = verdict == "Lose" && ruled.Ruling == Ruling.Resigned;
        yield return verdict == "Win" ? new(Protocol.Backend.Currencies.Coins, WinCoins)
            : !resigned || (PlaysTwoGames && game == 0) ? new(Protocol.Backend.Currencies.Coins, OtherCoins)
            : new(Protocol.Backend.Currencies.Coins, 0, OtherCoins);
        if (Counters is { } mode)
            yield return new($"{mode}{verdict}", 1);
        if (!IsRanked)
            yield break;

        yield return new(TotalMatches, 1);
        if (verdict == "Win")
            yield return new(TotalWins, 1);
        if (verdict == "Draw" && CountsDraws)
            yield return new(TotalDraws, 1);
        yield return isDeserter ? new(RankPoints, -Penalty) : verdict switch
        {
            "Win" => new(RankPoints, 10, 16),
            "Draw" => new(RankPoints, 5, 10),
            _ => new(RankPoints, -12, -8),
        };
        yield return new(PlayerELO, isDeserter ? -Penalty : Rating.CalculateRankPoints(ratings.Own, ratings.Other, verdict) - ratings.Own);
    }
}
