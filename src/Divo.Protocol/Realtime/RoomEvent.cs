using Divo.Protocol.Messaging;
using MessagePack;

namespace Divo.Protocol.Realtime;

[Union(0, typeof(RequestAccepted))]
[Union(1, typeof(RequestRefused))]
[Union(2, typeof(MemberArrived))]
[Union(3, typeof(MemberDeparted))]
[Union(4, typeof(GameBegun))]
[Union(5, typeof(StepPlayed))]
[Union(6, typeof(ClocksSet))]
[Union(7, typeof(StrikeCounted))]
[Union(8, typeof(MatchRuled))]
[Union(9, typeof(SeatBooked))]
public abstract record RoomEvent;

/// <param name="Sender">The actor number of the seat that the request came from, stamped by the server.</param>
public sealed record RequestAccepted(int Sender, RoomRequest Request) : RoomEvent;

/// <param name="Refused">The request itself, which only its sender is told of.</param>
public sealed record RequestRefused(string Request, RefusalCode Reason, RoomRequest? Refused = null) : RoomEvent;

/// <summary>A newcomer, or an inactive member come back. <paramref name="Master"/> is the master from now on.</summary>
public sealed record MemberArrived(MemberState Member, int Master) : RoomEvent;

/// <param name="HeldUntil">The network time at which a kept seat runs out; 0 for a seat that is not kept.</param>
public sealed record MemberDeparted(int Actor, LeaveReason Reason, int Master, double HeldUntil = 0) : RoomEvent;

public enum LeaveReason
{
    /// <summary>Left for good; the seat is free.</summary>
    Left,

    /// <summary>Left on purpose, keeping the seat as an inactive member.</summary>
    SteppedOut,

    /// <summary>Lost its connection; the seat is kept.</summary>
    Dropped,

    /// <summary>The second report of an absence: the inactive member's seat ran out, or it has entered a room anew.</summary>
    SeatReleased,
}
