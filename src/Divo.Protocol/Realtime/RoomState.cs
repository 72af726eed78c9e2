namespace Divo.Protocol.Realtime;

/// <param name="Seats">How many members fit, counting inactive ones.</param>
/// <param name="IsVisible">The lobby lists the room, as long as it is open and has an active member.</param>
/// <param name="IsOpen">Newcomers may join. A closed room still lets its inactive members rejoin.</param>
/// <param name="IsGuarded">Only the master may set the room's properties.</param>
public sealed record RoomOptions(int Seats, bool IsVisible = true, bool IsOpen = true, bool IsGuarded = false)
{
    public const int MaxSeats = 64;

    /// <summary>How long an inactive member keeps its seat.</summary>
    public static readonly TimeSpan SeatHold = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The server looks at every room four times a second. A longer gap than this in what it heard is its own: its loop stood
    /// still, and nothing that anybody sent could reach it in between.
    /// </summary>
    public static readonly TimeSpan Stall = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Every client sends at least a heartbeat each <see cref="Messaging.Wire.PingInterval"/>. When none of a room's
    /// connections has been heard for this long, every way in from the room stands still at once, as when the server's own
    /// network does, and nothing that its players sent can reach the server.
    /// </summary>
    public static readonly TimeSpan Silence = Messaging.Wire.PingInterval * 2;

    internal static bool IsWellFormed(RoomOptions? options) => options is { Seats: > 0 and <= MaxSeats };
}

public sealed record MemberState(int Actor, string PlayerId, string Nickname, PropertyTable Properties, bool IsActive);

/// <summary>What all members agree on. The server and every client derive it from the same events in the same order.</summary>
/// <param name="Members">In order of actor number.</param>
public sealed record RoomState(string Name, RoomOptions Options, PropertyTable Properties, MemberState[] Members, int Master)
{
    public MemberState? Find(int actor) => Array.Find(Members, member => member.Actor == actor);

    public RoomState After(RoomEvent happened) => happened switch
    {
        MemberArrived arrived => Without(arrived.Member.Actor).With(arrived.Member) with { Master = arrived.Master },
        MemberDeparted { Reason: LeaveReason.Dropped or LeaveReason.SteppedOut } departed =>
            Changing(departed.Actor, member => member with { IsActive = false }) with { Master = departed.Master },
        MemberDeparted departed => Without(departed.Actor) with { Master = departed.Master },
        RequestAccepted accepted => After(accepted.Request),
        GameBegun begun => this with
        {
            Properties = Properties.With(new PropertyTable
            {
                [MatchKeys.StartingTime] = begun.Clocks.Since,
                [MatchKeys.WhiteActor] = begun.WhiteActor,
                [MatchKeys.BlackActor] = begun.BlackActor,
                [MatchKeys.WhiteLimit] = 0,
                [MatchKeys.BlackLimit] = 0,
                [MatchKeys.RematchCount] = begun.Game,
            }),
        },
        StrikeCounted counted =>
            this with { Properties = Properties.With(new PropertyTable { [MatchKeys.StrikesOf(counted.Side)] = counted.Count }) },
        _ => this,
    };

    public RoomState After(RoomRequest request) => request switch
    {
        SetRoomProperties set => this with { Properties = Properties.With(set.Changes) },
        SetMemberProperties set =>
            Changing(set.Actor, member => member with { Properties = member.Properties.With(set.Changes) }),
        SetOptions set => this with { Options = set.Options },
        SetMaster set => this with { Master = set.Actor },
        _ => this,
    };

    private RoomState With(MemberState added) => this with { Members = [.. Members.Append(added).OrderBy(each => each.Actor)] };

    private RoomState Without(int actor) => this with { Members = Array.FindAll(Members, member => member.Actor != actor) };

    private RoomState Changing(int actor, Func<MemberState, MemberState> change) =>
        this with { Members = Array.ConvertAll(Members, member => member.Actor == actor ? change(member) : member) };
}

/// <summary>A room as the lobby shows it: only the listed keys, and a count that includes inactive members.</summary>
public sealed record RoomListing(string Name, int Seats, int MemberCount, PropertyTable Properties)
{
    /// <summary>The members, named from their accounts, in order of actor number: the server's word on who sits there.</summary>
    public ListedMember[] Members { get; init; } = [];
}

public sealed record ListedMember(int Actor, string Nickname);
