using Divo.Protocol.Backend;
using Divo.Protocol.Messaging;

namespace Divo.Protocol.Realtime;

/// <summary>
/// Asks how the game of one of the account's own seats was ruled and what it booked, for a client that lost sight of its
/// match: its window closed, or it went to the menu while no server answered. Asking changes nothing: a seat that is still
/// held for the account stays held, since another window of the account may be playing in it. Always answered by
/// <see cref="SeatRuling"/>, also while the sender sits in a room.
/// </summary>
public sealed record AskRuling(long Seat) : ClientMessage;

/// <param name="Booking">
/// How the seat's game was ruled and what the server booked for it. Null while the seat's game is still being played, and
/// for a seat whose game the server could not see through or that no server of these books gave out: nothing was booked.
/// </param>
/// <param name="IsRunning">The seat is still held for the account, and its game goes on.</param>
public sealed record SeatRuling(long Seat, SeatBooking? Booking, bool IsRunning = false) : ServerMessage;

/// <summary>What the server booked for one seat at the ruling of its game, in the transaction that kept the ruling.</summary>
/// <param name="Game">The game's number among the games of its room, counted from 0.</param>
/// <param name="Side">The seat's side in the game.</param>
/// <param name="Coins">What the game paid.</param>
/// <param name="Diamonds">What the game cost: the stake of a rated room.</param>
/// <param name="Changes">What the game added to each counter of the player's data.</param>
/// <param name="Stored">The player's data after the booking: the counters that it changed, and the standings.</param>
/// <param name="Balances">The player's balances after the booking.</param>
public sealed record SeatBooking(
    long Seat,
    int Game,
    int Side,
    MatchRuled Ruling,
    int Coins,
    int Diamonds,
    IReadOnlyDictionary<string, int> Changes,
    IReadOnlyDictionary<string, string> Stored,
    Balances Balances)
{
    public bool IsWellFormed() =>
        Ruling is not null && Enum.IsDefined(Ruling.Ruling) && Side is 1 or 2 && Coins >= 0 && Diamonds >= 0
        && Changes is not null && Changes.Keys.All(key => key is not null)
        && Stored is not null && Stored.All(entry => entry is { Key: not null, Value: not null }) && Balances is not null;
}

/// <summary>The booking of the receiving seat's game, told to that seat alone, right after the ruling.</summary>
public sealed record SeatBooked(SeatBooking Booking) : RoomEvent;
