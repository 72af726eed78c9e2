using Divo.Protocol.Messaging;

namespace Divo.Protocol.Realtime;

/// <summary>
/// Opens a room with the sender as actor 1 and master. Answered by <see cref="Seated"/>, or refused with
/// <see cref="RefusalCode.NameTaken"/> (also for a name that is another account's id, which only that account may use, and
/// for a friend room's name that does not hold the sender's id and its one guest's, <see cref="FriendRooms"/>),
/// <see cref="RefusalCode.TwinIsWaiting"/> or <see cref="RefusalCode.NotReady"/>.
/// </summary>
public sealed record CreateSeat(
    string Room, RoomOptions Options, PropertyTable Properties, string[] ListedKeys, PropertyTable MemberProperties)
    : ClientMessage
{
    public const int MaxListedKeys = 16;

    /// <summary>
    /// For a sender who found nobody waiting in the lobby's list. Two who look at the same moment both find nobody, and only
    /// the server can tell the second that the first has just opened a room.
    /// </summary>
    public bool YieldsToTwin { get; init; }

    /// <summary>
    /// The accounts that may join besides the creator, when only they may: to anybody else the room is not there
    /// (<see cref="RefusalCode.RoomNotFound"/>). Null lets everybody in.
    /// </summary>
    public string[]? Guests { get; init; }

    public override bool IsWellFormed() =>
        Wire.IsName(Room) && RoomOptions.IsWellFormed(Options)
        && (Guests is null || (Guests.Length < Options.Seats && Guests.All(Wire.IsName)))
        && PropertyTable.IsWellFormed(Properties) && PropertyTable.IsWellFormed(MemberProperties)
        && ListedKeys is { Length: <= MaxListedKeys } && ListedKeys.All(Wire.IsName);

    internal RoomState EmptyRoom() => new(Room, Options, Properties, [], Master: 0);
}

/// <summary>
/// Joins as a newcomer. Answered by <see cref="Seated"/>, or refused with <see cref="RefusalCode.RoomNotFound"/>,
/// <see cref="RefusalCode.RoomClosed"/>, <see cref="RefusalCode.RoomFull"/>, <see cref="RefusalCode.NotReady"/> or, on the
/// server, <see cref="RefusalCode.TooManyAttempts"/>.
/// </summary>
public sealed record TakeSeat(string Room, PropertyTable MemberProperties) : ClientMessage
{
    public override bool IsWellFormed() => Wire.IsName(Room) && PropertyTable.IsWellFormed(MemberProperties);
}

/// <summary>
/// Returns to the account's own seat. Answered by <see cref="SeatResumed"/> and the events after number
/// <paramref name="Received"/>, or refused with <see cref="RefusalCode.RoomNotFound"/>,
/// <see cref="RefusalCode.OutOfSequence"/> or <see cref="RefusalCode.NotReady"/>.
/// </summary>
public sealed record ResumeSeat(long Seat, int Received) : ClientMessage;

/// <summary>Always answered by <see cref="SeatLeft"/>, so that it can follow a join whose answer is still on its way.</summary>
public sealed record LeaveSeat(bool KeepSeat) : ClientMessage;

/// <summary>Ignored with <see cref="RefusalCode.NotInRoom"/> or <see cref="RefusalCode.OutOfSequence"/>.</summary>
public sealed record NumberedRequest(int Number, RoomRequest Request) : ClientMessage
{
    public override bool IsWellFormed() => Request?.IsWellFormed() == true;
}

public sealed record EventsReceived(int Number) : ClientMessage;

/// <param name="History">The room's scene, then its objects, buffered calls and the events of its newest game in their order.</param>
/// <param name="Former">The senders in <paramref name="History"/> who are no longer members.</param>
public sealed record Seated(long Seat, int Actor, RoomState State, RoomEvent[] History, MemberState[] Former)
    : ServerMessage;

/// <summary>The client sends its requests after number <paramref name="Received"/> again.</summary>
public sealed record SeatResumed(int Received) : ServerMessage;

/// <param name="Booking">For a return to a seat that has gone, how its match was ruled meanwhile and what it booked, if the
/// server knows.</param>
/// <param name="IsVoid">For a return to a seat that this server never gave out: its match went with the server that did, and
/// counts for nobody.</param>
public sealed record SeatRefused(RefusalCode Reason, SeatBooking? Booking = null, bool IsVoid = false) : ServerMessage;

public sealed record SeatLeft : ServerMessage;

/// <param name="Handled">The number of the receiver's last request that the room had handled when this happened.</param>
public sealed record NumberedEvent(int Number, int Handled, RoomEvent Event) : ServerMessage;

public sealed record RequestsReceived(int Number) : ServerMessage;
