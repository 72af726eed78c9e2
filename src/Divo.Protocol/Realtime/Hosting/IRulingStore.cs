namespace Divo.Protocol.Realtime.Hosting;

/// <summary>
/// How the games of seats were ruled, for players who come back to them late. A server keeps them where a restart does
/// not lose them, so that a player away at the ruling hears the same result as the opponent, even from the next server.
/// Several rooms reach it at once, each under its own lock.
/// </summary>
public interface IRulingStore
{
    /// <summary>How long a ruling is kept, at the least, after it was last kept.</summary>
    static TimeSpan Lifetime => 2 * RoomOptions.SeatHold;

    void Keep(IEnumerable<(string PlayerId, long Seat)> seats, MatchRuled ruled);

    /// <summary>A new game begins in the seats, and what was ruled before no longer answers for them.</summary>
    void Drop(IEnumerable<(string PlayerId, long Seat)> seats);

    MatchRuled? Find(string playerId, long seat);
}
