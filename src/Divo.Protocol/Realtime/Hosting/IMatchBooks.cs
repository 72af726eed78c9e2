using Divo.Protocol.Books;

namespace Divo.Protocol.Realtime.Hosting;

/// <summary>
/// The books of the matches: each seat of each ruled game is booked once, from what the books themselves hold, in the one
/// transaction that keeps the ruling, so that a player away at the ruling hears the same result and the same figures later,
/// from this server or the next. Several rooms reach it at once, never under the directory's lock.
/// </summary>
public interface IMatchBooks
{
    /// <summary>Books the game's seats and keeps its ruling with them.</summary>
    /// <returns>What each seat was booked, or null when nothing could be written: the game is then booked again later.</returns>
    IReadOnlyList<SeatBooking>? Book(RuledGame game);

    /// <summary>A new game begins in the seats, and what was ruled before no longer answers for them.</summary>
    void Drop(IEnumerable<(string PlayerId, long Seat)> seats);

    SeatBooking? Find(string playerId, long seat);
}

/// <summary>A game as its room saw it ruled: all that the books need besides what they hold.</summary>
/// <param name="Game">Counts the games of the room from 0.</param>
/// <param name="Ticket">The tournament whose game it is, if it is one.</param>
public sealed record RuledGame(MatchKind Kind, int Game, string? Ticket, MatchRuled Ruling, IReadOnlyList<RuledSeat> Seats)
{
    /// <summary>The players agreed during the game to play another.</summary>
    public bool IsRematchAgreed { get; init; }

    /// <summary>Another game follows this one, so resigning it is no forfeit: the first of a pairing that plays two, or one
    /// after which the players agreed a rematch.</summary>
    public bool IsFollowed => (Kind.PlaysTwoGames && Game == 0) || IsRematchAgreed;
}

/// <param name="Side">The seat's side in the game.</param>
public sealed record RuledSeat(string PlayerId, long Seat, int Side);
