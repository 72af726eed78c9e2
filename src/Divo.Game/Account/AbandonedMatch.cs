using Divo.Engine.Storage;
using Divo.Game.Modes;
using Divo.Protocol.Backend;

namespace Divo.Game.Account;

/// <summary>A match whose flag is still up at a login: the game was closed during play, which counts as a loss.</summary>
internal sealed class AbandonedMatch(MatchKind kind)
{
    private const int Penalty = 40;

    private static readonly (string Key, int Change)[] RankedLoss =
        [(UserDataKeys.RankPoints, -Penalty), (UserDataKeys.PlayerELO, -Penalty), (UserDataKeys.TotalMatches, 1)];

    public bool IsRanked => kind.IsRanked;

    public static AbandonedMatch? Find(Preferences prefs) =>
        MatchKind.Flagged.FirstOrDefault(kind => prefs.GetFlag(kind.InMatchFlag!)) is { } kind ? new(kind) : null;

    public static void ClearFlags(Preferences prefs)
    {
        foreach (var kind in MatchKind.Flagged)
            prefs.SetFlag(kind.InMatchFlag!, false);
    }

    /// <summary>Books the loss in the cache. Unlike a played loss, it may take the figures below zero.</summary>
    /// <returns>What the loss adds to each key, for the server to add to what it holds.</returns>
    public Dictionary<string, int> BookIn(BackendManager profile)
    {
        List<(string Key, int Change)> changes = [];
        if (kind.Board?.Counters is { } counters)
            changes.Add((counters.Lose, 1));
        if (kind.IsRanked)
            changes.AddRange(RankedLoss);
        foreach (var (key, change) in changes)
            profile[key] += change;
        return changes.ToDictionary();
    }
}
