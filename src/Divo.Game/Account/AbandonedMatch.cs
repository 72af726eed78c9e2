using Divo.Protocol.Books;
using System.Globalization;
using Divo.Engine.Storage;
using Divo.Protocol.Backend;

namespace Divo.Game.Account;

/// <summary>
/// A match whose flag is still up after this machine lost sight of it: the game was closed during play, or went to the menu
/// with no server to hear. Its server's ruling decides it; one whose server keeps no ruling counts as the player's own loss.
/// </summary>
/// <param name="Seat">Where the match was played; null for a flag raised without it.</param>
internal sealed record AbandonedMatch(MatchKind Kind, AbandonedMatch.Place? Seat)
{
    private const int Penalty = 40;

    /// <summary>Beside the flags, which builds that knew no seats left alone.</summary>
    private const string SeatKey = "InMatchSeat";

    /// <summary>The opponent's rating as it was when the match began.</summary>
    public const string OpponentRatingKey = "PrevOpRank";

    private static readonly (string Key, int Change)[] RankedLoss =
        [(UserDataKeys.RankPoints, -Penalty), (UserDataKeys.PlayerELO, -Penalty), (UserDataKeys.TotalMatches, 1)];

    public static AbandonedMatch? Find(Preferences prefs) =>
        MatchKind.Flagged.FirstOrDefault(kind => prefs.GetFlag(kind.InMatchFlag!)) is { } kind
            ? new(kind, ReadSeat(prefs.GetString(SeatKey)))
            : null;

    /// <summary>Marks a match of the kind as running.</summary>
    /// <param name="seat">Null for a match that no server rules, whose flag books the penalty as it always has.</param>
    public static void Raise(Preferences prefs, MatchKind kind, Place? seat)
    {
        prefs.SetFlag(kind.InMatchFlag!, true);
        if (seat is var (id, side, stake))
            prefs.SetString(SeatKey, string.Create(CultureInfo.InvariantCulture, $"{id} {side} {stake}"));
        else
            prefs.Delete(SeatKey);
    }

    /// <summary>Writes down more of what is known of the seat of the match that still runs there.</summary>
    public static void Note(Preferences prefs, Place seat)
    {
        if (Find(prefs) is { Seat.Id: var id } running && id == seat.Id)
            Raise(prefs, running.Kind, seat);
    }

    public static void ClearFlags(Preferences prefs)
    {
        foreach (var kind in MatchKind.Flagged)
            prefs.SetFlag(kind.InMatchFlag!, false);
        prefs.Delete(SeatKey);
    }

    /// <summary>Books the loss in the cache. Unlike a played loss, it may take the figures below zero.</summary>
    /// <returns>What the loss adds to each key, for the server to add to what it holds.</returns>
    public Dictionary<string, int> BookIn(BackendManager profile)
    {
        List<(string Key, int Change)> changes = [];
        if (Kind.Board?.Counters is { } counters)
            changes.Add((counters.Lose, 1));
        if (Kind.IsRanked)
            changes.AddRange(RankedLoss);
        foreach (var (key, change) in changes)
            profile[key] += change;
        return changes.ToDictionary();
    }

    private static Place? ReadSeat(string text) =>
        text.Split(' ') is [var id, var side, var stake]
        && long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var seat)
        && int.TryParse(side, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number is 1 or 2
        && int.TryParse(stake, NumberStyles.None, CultureInfo.InvariantCulture, out var diamonds)
            ? new(seat, number, diamonds)
            : null;

    /// <param name="Id">The server's number for the player's seat.</param>
    /// <param name="Side">The side that the player had.</param>
    /// <param name="Stake">
    /// The diamonds that the start of the match is known to have taken, which come back if it counts for nobody.
    /// </param>
    public sealed record Place(long Id, int Side, int Stake);
}
