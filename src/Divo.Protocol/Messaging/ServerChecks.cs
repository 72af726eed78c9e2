/*
 * Judges a message from the server by walking down its parts. The public switch picks an arm by
 * the message's run-time type, and the private overloads check the listings, room states, members
 * and events nested inside. Each test for null comes before the part is read, so an absent part
 * gives false, not an exception. Empty lists pass, as there is no element in them to fail.
 */
using Divo.Protocol.Chat;
using Divo.Protocol.Realtime;

namespace Divo.Protocol.Messaging;

/// <summary>
/// What a client accepts from a server: a message whose parts are all there, with known values. Any other is dropped, so that
/// a broken or hostile server cannot throw a client's handlers off.
/// </summary>
public static class ServerChecks
{
    /// <summary>
    /// A message type without an arm here passes, so a new one with parts that may be null needs
    /// its own arm. The second PrivateMessage arm stops one with a null Text from reaching that
    /// last arm and passing. A null Booking is accepted in SeatRuling and SeatRefused; one that is
    /// there must be well formed.
    /// </summary>
    public static bool IsWellFormed(this ServerMessage message) => message switch
    {
        Welcome welcome => welcome is { Nickname: not null, Region: not null },
        Goodbye goodbye => Enum.IsDefined(goodbye.Cause),
        LobbyList list => list.Rooms is { } rooms && rooms.All(IsWellFormed),
        LobbyChanges changes => changes.Changed is { } changed && changed.All(IsWellFormed)
            && changes.Removed is { } removed && removed.All(name => name is not null),
        Seated seated => IsWellFormed(seated.State) && seated.History is { } history && history.All(IsWellFormed)
            && seated.Former is { } former && former.All(IsWellFormed),
        NumberedEvent numbered => IsWellFormed(numbered.Event),
        SeatRuling ruling => ruling.Booking?.IsWellFormed() ?? true,
        SeatRefused refused => refused.Booking?.IsWellFormed() ?? true,
        PresenceUpdate update => update.Name is not null && Enum.IsDefined(update.Presence),
        PrivateMessage { Sender: not null, Recipient: not null, Text: not null, SenderId: not null } => true,
        PrivateMessage => false,
        PrivateRefused refused => refused is { Recipient: not null, Text: not null },
        FriendAdded added => added.Name is not null,
        _ => true,
    };

    /// <summary>
    /// A null member fails like one without a nickname, since member?.Nickname is null for both.
    /// </summary>
    private static bool IsWellFormed(RoomListing? listing) =>
        listing is { Name: not null, Properties: not null, Members: { } members } && members.All(member => member?.Nickname is not null);

    private static bool IsWellFormed(RoomState? state) =>
        state is { Name: not null, Options: not null, Properties: not null, Members: { } members } && members.All(IsWellFormed);

    private static bool IsWellFormed(MemberState? member) =>
        member is { PlayerId: not null, Nickname: not null, Properties: not null };

    /// <summary>
    /// Unlike the messages above, an event that is null or has no arm is refused, so a new event
    /// type must be added here to be accepted. SeatBooked must carry its booking.
    /// </summary>
    private static bool IsWellFormed(RoomEvent? happened) => happened switch
    {
        RequestAccepted accepted => accepted.Request is not null,
        RequestRefused refused => refused.Request is not null,
        MemberArrived arrived => IsWellFormed(arrived.Member),
        MemberDeparted departed => Enum.IsDefined(departed.Reason),
        GameBegun begun => begun.Clocks is not null,
        StepPlayed played => played.Clocks is not null,
        ClocksSet set => set.Clocks is not null,
        MatchRuled ruled => Enum.IsDefined(ruled.Ruling),
        SeatBooked booked => booked.Booking?.IsWellFormed() == true,
        StrikeCounted => true,
        _ => false,
    };
}
