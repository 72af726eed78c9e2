using Divo.Protocol.Messaging;

namespace Divo.Protocol.Realtime;

/// <summary>
/// Asks how the game of one of the account's own seats was ruled, for a client that lost sight of its match: its window
/// closed, or it went to the menu while no server answered. A seat still held for the account is given up first, which
/// deserts its game. Always answered by <see cref="SeatRuling"/>, also while the sender sits in a room.
/// </summary>
public sealed record AskRuling(long Seat) : ClientMessage;

/// <param name="Ruling">
/// How the seat's game was ruled; <see cref="Ruling.Void"/> for a seat that this server never gave out, whose server has
/// gone with its game, or for a seat whose game had not begun. Null for a seat that this server gave out and whose ruling it
/// keeps no longer: its player stayed away for longer than a ruling is kept.
/// </param>
public sealed record SeatRuling(long Seat, MatchRuled? Ruling) : ServerMessage;
