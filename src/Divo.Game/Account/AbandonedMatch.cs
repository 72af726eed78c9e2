using System.Globalization;
using Divo.Engine.Storage;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;

namespace Divo.Game.Account;

/// <summary>
/// A match whose flag is still up after this machine lost sight of it: the game was closed during play, or went to the menu
/// with no server to hear. The server booked it at its ruling; the flag only lets the game ask how it ended, and tell.
/// Nothing on this disk books, charges or pays back anything, so a copy of the folder or a second window changes nothing.
/// </summary>
/// <param name="Seat">The server's number for the player's seat.</param>
/// <param name="Side">The side that the player had.</param>
/// <param name="PlayerId">The account that played it, which alone may ask after it; empty where an older build kept none.</param>
internal sealed record AbandonedMatch(long Seat, int Side, string PlayerId)
{
    /// <summary>Beside the flags; builds that kept a stake there wrote it third, and it is read past.</summary>
    private const string SeatKey = "InMatchSeat";

    /// <returns>Null when no match was left undecided, or when an older build raised a flag with no seat to ask after.</returns>
    public static AbandonedMatch? Find(Preferences prefs) =>
        prefs.GetString(SeatKey).Split(' ') is [var id, var side, .. var rest]
        && long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out var seat)
        && int.TryParse(side, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number is 1 or 2
            ? new(seat, number, rest is [var player] && PlayerIds.IsPlayerId(player) ? player : "")
            : null;

    /// <summary>Marks a match of the kind as running in the account's seat.</summary>
    public static void Raise(Preferences prefs, MatchKind kind, long seat, int side, string playerId)
    {
        if (kind.InMatchFlag is { } flag)
            prefs.SetFlag(flag, true);
        prefs.SetString(SeatKey, string.Create(CultureInfo.InvariantCulture, $"{seat} {side} {playerId}"));
    }

    /// <summary>Whether the account may ask after the seat: another account signed in on this machine has no part in it.</summary>
    public bool IsOf(string playerId) => PlayerId.Length == 0 || PlayerId == playerId;

    public static void ClearFlags(Preferences prefs)
    {
        foreach (var kind in MatchKind.Flagged)
            prefs.SetFlag(kind.InMatchFlag!, false);
        prefs.Delete(SeatKey);
    }
}
