using Divo.Protocol.Backend;
using Divo.Protocol.Realtime;
using Divo.Rules;

namespace Divo.Game.Rooms.Tournaments;

/// <summary>The tournament that a lobby room offers.</summary>
/// <param name="tournaRoom">The ticket.</param>
/// <param name="tournaOver">Its length in hours.</param>
internal sealed record TournamentTerms(string tournaMode, string xtime, string tournaRoom, int tournaOver)
{
    public static bool IsDuration(int hours) => hours is >= 1 and <= 48;

    /// <summary>The values come from a peer and go into the profile, where the ticket names a statistic.</summary>
    /// <returns>Null unless every one of them is in its range.</returns>
    public static TournamentTerms? Read(PropertyTable room)
    {
        var terms = new TournamentTerms(
            room[RoomKeys.Mode].Text, room[RoomKeys.Time].Text, room[RoomKeys.Ticket].Text, room[RoomKeys.Duration].IntOr(0));
        var isSound = Variant.FromCode(terms.tournaMode).Code == terms.tournaMode
            && TimeCode.Find(terms.xtime) is not null
            && TournamentId.IsWellFormed(terms.tournaRoom)
            && IsDuration(terms.tournaOver);
        return isSound ? terms : null;
    }

    public Tournament Starting(DateTimeOffset now) => new(tournaMode, xtime, tournaRoom, now.AddHours(tournaOver));
}
