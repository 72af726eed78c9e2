/*
 * Decides on requests, entry, delivery and mastership from a RoomState, without changing it.
 * Refuses and RefusesNewcomer return a refusal code, or null for consent; Reaches picks the
 * recipients of an accepted request. MasterWithout and MasterWith name the master after a
 * departure and an arrival.
 */
using Divo.Protocol.Messaging;

namespace Divo.Protocol.Realtime.Hosting;

/// <summary>Who may enter a room, who may change what in it, and who hears of it.</summary>
public static class RoomRules
{
    /// <summary>
    /// The first matching arm decides, so order matters: a SetMaster from an ordinary member is
    /// NotMaster even if its target is missing too. A call to one actor only needs that member to
    /// exist, active or not.
    /// </summary>
    public static RefusalCode? Refuses(this RoomState room, int sender, RoomRequest request) => request switch
    {
        MasterRequest when sender != room.Master => RefusalCode.NotMaster,
        SetMaster set when room.Find(set.Actor) is not { IsActive: true } => RefusalCode.NoSuchMember,
        SetRoomProperties when room.Options.IsGuarded && sender != room.Master => RefusalCode.NotMaster,
        SetRoomProperties set => RefusesGrowth(room.Properties, set.Changes),
        SetMemberProperties set when sender != set.Actor && sender != room.Master => RefusalCode.NotMaster,
        SetMemberProperties set =>
            room.Find(set.Actor) is { } member ? RefusesGrowth(member.Properties, set.Changes) : RefusalCode.NoSuchMember,
        RemoteCall call when !RemoteCalls.IsDeclared(call) => RefusalCode.Undeclared,
        RemoteCall { OnlyActor: { } actor } when room.Find(actor) is null => RefusalCode.NoSuchMember,
        _ => null,
    };

    internal static RefusalCode? RefusesNewcomer(this RoomState room)
    {
        if (!room.IsJoinable())
            return RefusalCode.RoomClosed;
        // Inactive members still take up seats: with 2 seats, one member present and one away, the
        // room is full.
        return room.Members.Length >= room.Options.Seats ? RefusalCode.RoomFull : null;
    }

    internal static bool IsJoinable(this RoomState room) => room.Options.IsOpen && room.Members.Any(member => member.IsActive);

    // A listing goes to everybody in the lobby, so one room must not be able to make it large.
    internal static RoomListing Listing(this RoomState room, string[] listedKeys)
    {
        // An overlong value drops its property from the listing; it is not cut short.
        var listed = room.Properties
            .Where(entry => listedKeys.Contains(entry.Key) && entry.Value.Text.Length <= Wire.MaxNameLength);
        return new(room.Name, room.Options.Seats, room.Members.Length, new PropertyTable(listed))
        {
            Members = Array.ConvertAll(room.Members, member => new ListedMember(member.Actor, member.Nickname)),
        };
    }

    /// <summary>
    /// OnlyActor is tested before the target, since a well-formed call to one actor has the target
    /// All, which would otherwise reach everybody.
    /// </summary>
    internal static bool Reaches(this RoomState room, RequestAccepted accepted, int actor) => accepted.Request switch
    {
        RemoteCall { OnlyActor: { } only } => actor == only,
        RemoteCall { Target: CallTarget.Master } => actor == room.Master,
        RemoteCall { Target: CallTarget.Others or CallTarget.OthersBuffered } => actor != accepted.Sender,
        ClearCalls => false,
        _ => true,
    };

    /// <summary>The longest-standing active member takes over; with nobody active, the title waits for whoever returns.</summary>
    internal static int MasterWithout(this RoomState room, int actor) => actor == room.Master
        ? Array.Find(room.Members, member => member.IsActive && member.Actor != actor)?.Actor ?? actor
        : room.Master;

    /// <summary>
    /// Completes MasterWithout: if master 1 left with nobody active, the title stayed with 1, and
    /// an arriving 2 takes it.
    /// </summary>
    internal static int MasterWith(this RoomState room, int actor) =>
        room.Find(room.Master) is { IsActive: true } ? room.Master : actor;

    /// <summary>
    /// Measures the merged table, not the sum of both: at 64 keys, overwriting one passes, but a
    /// 65th is TooLarge.
    /// </summary>
    private static RefusalCode? RefusesGrowth(PropertyTable table, PropertyTable changes) =>
        PropertyTable.IsWellFormed(table.With(changes)) ? null : RefusalCode.TooLarge;
}
