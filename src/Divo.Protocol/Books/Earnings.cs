using Divo.Protocol.Backend;
using Divo.Rules;

namespace Divo.Protocol.Books;

/// <summary>What one seat of a ruled game earns: the rules of the books, with nothing stored or sent.</summary>
public static class Earnings
{
    /// <summary>At or below this, a loss costs no rank points, and neither a loss nor a draw changes the rating.</summary>
    public const int Floor = 210;

    /// <summary>What deserting a match of a kind that raises a flag costs, in rank points and in rating.</summary>
    public const int Penalty = 40;

    /// <param name="standing">The seat's player as the books hold them before this game.</param>
    /// <param name="opponentRating">The opponent's rating as the books hold it before this game.</param>
    /// <returns>Nothing for a game that changes nothing, as in an unrated room.</returns>
    public static Earned? Of(MatchKind kind, SeatResult result, Figures standing, int opponentRating, Random random)
    {
        var changes = new Dictionary<string, int>();
        void Add(string key, int change) => changes[key] = changes.GetValueOrDefault(key) + change;

        var verdict = result.Verdict;
        if (result.IsDesertion && kind.InMatchFlag is not null)
            return Penalised(kind, standing);

        if (kind.Board?.Counters is { } counters)
            Add(verdict switch { Verdict.Win => counters.Win, Verdict.Draw => counters.Draw, _ => counters.Lose }, 1);
        if (kind == MatchKind.HostedTournament && verdict != Verdict.Lose)
            Add(UserDataKeys.TournamentScore, verdict == Verdict.Win ? 2 : 1);
        if (kind.IsRanked)
        {
            Add(UserDataKeys.RankPoints, RankChange(verdict, standing.RankPoints, random));
            Add(UserDataKeys.PlayerELO, RatingChange(verdict, standing.Rating, opponentRating));
            Add(UserDataKeys.TotalMatches, 1);
            if (verdict == Verdict.Win)
                Add(UserDataKeys.TotalWins, 1);
            else if (verdict == Verdict.Draw && kind.Board is null)
                Add(UserDataKeys.TotalDraws, 1);
        }
        if (kind.Board?.GamesCounter is { } games && !result.IsForfeit)
            Add(games, 1);
        if (changes.Count == 0)
            return null;

        var coins = result.IsForfeit || !kind.EarnsCoins ? 0
            : verdict == Verdict.Win ? CoinsReward.match_Win_coins : CoinsReward.match_Lost_coins;
        return new Earned(changes, coins);
    }

    // Unlike a played loss, it costs the same at any standing, though never below zero.
    private static Earned Penalised(MatchKind kind, Figures standing)
    {
        var changes = new Dictionary<string, int>();
        if (kind.Board?.Counters is { } counters)
            changes[counters.Lose] = 1;
        if (kind.IsRanked)
        {
            changes[UserDataKeys.RankPoints] = -Math.Min(Penalty, Math.Max(0, standing.RankPoints));
            changes[UserDataKeys.PlayerELO] = -Math.Min(Penalty, Math.Max(0, standing.Rating));
            changes[UserDataKeys.TotalMatches] = 1;
        }
        return new Earned(changes, CoinsReward.match_Lost_coins);
    }

    private static int RankChange(Verdict verdict, int rankPoints, Random random) => verdict switch
    {
        Verdict.Win => random.Next(10, 17),
        Verdict.Draw => random.Next(5, 11),
        _ => rankPoints > Floor ? -random.Next(8, 13) : 0,
    };

    private static int RatingChange(Verdict verdict, int rating, int opponentRating) => verdict == Verdict.Win || rating > Floor
        ? Rating.CalculateRankPoints(rating, opponentRating, verdict.ToString()) - rating
        : 0;
}

/// <summary>How a ruled game ended for one seat.</summary>
/// <param name="IsForfeit">The player resigned a game that no second game follows: it earns no coins, and counts as no game.</param>
/// <param name="IsDesertion">The player lost by staying away longer than the seat is kept, or by leaving for good.</param>
public readonly record struct SeatResult(Verdict Verdict, bool IsForfeit, bool IsDesertion)
{
    /// <param name="side">The seat's side in the game.</param>
    /// <param name="isFollowed">Another game of the room follows this one.</param>
    public static SeatResult Of(Realtime.MatchRuled ruled, int side, bool isFollowed)
    {
        var verdict = ruled.Winner == 0 ? Verdict.Draw : ruled.Winner == side ? Verdict.Win : Verdict.Lose;
        var loses = verdict == Verdict.Lose;
        return new(
            verdict,
            IsForfeit: loses && ruled.Ruling == Realtime.Ruling.Resigned && !isFollowed,
            IsDesertion: loses && ruled.Ruling == Realtime.Ruling.Deserted);
    }
}

/// <summary>The figures of a player that a result reads.</summary>
public readonly record struct Figures(int RankPoints, int Rating);

/// <param name="Changes">What the game adds to each counter of the player's data.</param>
public sealed record Earned(IReadOnlyDictionary<string, int> Changes, int Coins);
