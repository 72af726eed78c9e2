using Divo.Protocol.Realtime;

namespace Divo.Services.Realtime;

/// <summary>
/// A member of a room. There is one object for each actor number, so members compare with <c>==</c>; it stays current, and
/// keeps its last values once the member has gone.
/// </summary>
public sealed class Member
{
    private readonly Room room;

    internal Member(Room room, MemberState state) => (this.room, State) = (room, state);

    /// <summary>1 for the room's creator, then counting up in order of joining. Never reused; kept over a rejoin.</summary>
    public int Actor => State.Actor;

    /// <summary>The account's id, vouched for by the server. Empty in offline mode.</summary>
    public string PlayerId => State.PlayerId;

    /// <summary>The account's display name, vouched for by the server.</summary>
    public string Nickname => State.Nickname;

    public PropertyTable Properties => State.Properties;

    /// <summary>False while only its seat is in the room, and after it has gone.</summary>
    public bool IsActive => State.IsActive;

    public bool IsLocal => this == room.LocalMember;

    public bool IsMaster => this == room.Master;

    internal MemberState State { get; set; }
}

/// <summary>A member's going. The room already shows its effect, a new master included.</summary>
/// <param name="HeldUntil">The network time at which a kept seat runs out, by the server's clock; 0 for a seat not kept.</param>
public sealed record Departure(Member Member, LeaveReason Reason, bool WasMaster, double HeldUntil = 0);

/// <summary>Something that a member created for the whole room. Calls on it are addressed to <paramref name="View"/>.</summary>
public sealed record NetworkObject(string Name, string View, Member Owner);
