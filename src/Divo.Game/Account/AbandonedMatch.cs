using Divo.Engine.Storage;
using Divo.Game.Modes;
using Divo.Protocol.Backend;

namespace Divo.Game.Account;

/// <summary>A match whose flag is still up at a login: the game was closed during play, which counts as a loss.</summary>
internal sealed class AbandonedMatch(MatchKind kind)
{
    private const int Penalty = 40;

    /// <summary>The preference that holds the figures of a write whose reply has not come.</summary>
    private const string SentFiguresKey = "AbandonedMatchFigures";

    private static readonly (string Key, int Change)[] RankedLoss =
        [(UserDataKeys.RankPoints, -Penalty), (UserDataKeys.PlayerELO, -Penalty), (UserDataKeys.TotalMatches, 1)];

    public bool IsRanked => kind.IsRanked;

    public static AbandonedMatch? Find(Preferences prefs) =>
        MatchKind.Flagged.FirstOrDefault(kind => prefs.GetFlag(kind.InMatchFlag!)) is { } kind ? new(kind) : null;

    public static void ClearFlags(Preferences prefs)
    {
        foreach (var kind in MatchKind.Flagged)
            prefs.SetFlag(kind.InMatchFlag!, false);
        prefs.Delete(SentFiguresKey);
    }

    /// <summary>Books the loss in the cache. Unlike a played loss, it may take the figures below zero.</summary>
    /// <returns>The keys to write.</returns>
    public List<string> BookIn(BackendManager profile, Preferences prefs)
    {
        List<(string Key, int Change)> changes = [];
        if (kind.Board?.Counters is { } counters)
            changes.Add((counters.Lose, 1));
        if (kind.IsRanked)
            changes.AddRange(RankedLoss);

        // A game that ended between the write and its reply still has the flag up, but the profile shows the loss already.
        var keys = changes.ConvertAll(entry => entry.Key);
        if (prefs.GetString(SentFiguresKey) == Figures())
            return keys;

        foreach (var (key, change) in changes)
            profile[key] += change;
        prefs.SetString(SentFiguresKey, Figures());
        prefs.Save();
        return keys;

        string Figures() => Json.Write(keys.ConvertAll(key => profile[key]));
    }
}
