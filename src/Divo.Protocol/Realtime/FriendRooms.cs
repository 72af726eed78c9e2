namespace Divo.Protocol.Realtime;

/// <summary>
/// The names of the hidden rooms in which friends play a challenge. A name holds the ids of its maker and of the one guest, so
/// that nobody else can open a room under it and keep the two from meeting.
/// </summary>
public static class FriendRooms
{
    private const string Prefix = "friends:";

    public static string Name(string makerId, string guestId) => $"{Prefix}{makerId}/{guestId}";

    /// <summary>Whether a room of this name may be opened by this account for these guests.</summary>
    public static bool MayOpen(string room, string creatorId, string[]? guests) =>
        !room.StartsWith(Prefix, StringComparison.Ordinal)
        || (guests is [var guest] && room == Name(creatorId, guest));
}
