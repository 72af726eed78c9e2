/*
 * Works out what one result adds to each counter and applies it to the profile at once. Enter
 * picks the keys by match kind and verdict, and passes each amount to Add, which changes the
 * profile and sums the same amount in Changes. A second Enter would count the result again.
 */
using Divo.Game.Account;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;
using Divo.Rules;

namespace Divo.Game.Match.Results;

/// <summary>Enters one result in the profile cache, and notes what it added to each key.</summary>
internal sealed class Ledger(BackendManager profile, Random random)
{
    /// <summary>At or below this, a loss costs no rank points, and neither a loss nor a draw changes the rating.</summary>
    private const int Floor = 210;

    public Dictionary<string, int> Changes { get; } = [];

    public void Enter(MatchKind kind, Verdict verdict, int opELO)
    {
        if (kind.Board?.Counters is { } counters)
            Add(verdict switch { Verdict.Win => counters.Win, Verdict.Draw => counters.Draw, _ => counters.Lose }, 1);
        if (kind == MatchKind.HostedTournament && verdict != Verdict.Lose)
            Add(UserDataKeys.TournamentScore, verdict == Verdict.Win ? 2 : 1);
        if (!kind.IsRanked)
            return;

        Add(UserDataKeys.RankPoints, RankChange(verdict));
        Add(UserDataKeys.PlayerELO, RatingChange(verdict, opELO));
        Add(UserDataKeys.TotalMatches, 1);
        if (verdict == Verdict.Win)
            Add(UserDataKeys.TotalWins, 1);
        else if (verdict == Verdict.Draw && kind.Board is null)
            Add(UserDataKeys.TotalDraws, 1);
    }

    public void Add(string key, int change)
    {
        profile[key] += change;
        Changes[key] = Changes.GetValueOrDefault(key) + change;
    }

    /// <summary>
    /// The upper bound of Next is exclusive: a win gives 10 to 16, a draw 5 to 10, and a loss takes
    /// 8 to 12.
    /// </summary>
    private int RankChange(Verdict verdict) => verdict switch
    {
        Verdict.Win => random.Next(10, 17),
        Verdict.Draw => random.Next(5, 11),
        _ => profile.rankPoints > Floor ? -random.Next(8, 13) : 0,
    };

    /// <summary>
    /// The calculation yields a whole rating, so the current one is subtracted to leave the change:
    /// from 1200 to 1216 is 16. A win counts even at the floor.
    /// </summary>
    private int RatingChange(Verdict verdict, int opELO) => verdict == Verdict.Win || profile.playerRating > Floor
        ? Rating.CalculateRankPoints(profile.playerRating, opELO, verdict.ToString()) - profile.playerRating
        : 0;
}
