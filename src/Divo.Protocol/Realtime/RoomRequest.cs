using Divo.Protocol.Messaging;
using MessagePack;

namespace Divo.Protocol.Realtime;

/// <summary>
/// What a member asks of its room. Those concerned get it back as <see cref="RequestAccepted"/>; otherwise the sender gets
/// <see cref="RequestRefused"/> with one of the reasons named on the request or, on the server, <see cref="RefusalCode.TooFast"/>
/// or (for a call) <see cref="RefusalCode.TooLarge"/>.
/// </summary>
[Union(0, typeof(RemoteCall))]
[Union(1, typeof(SetRoomProperties))]
[Union(2, typeof(SetMemberProperties))]
[Union(3, typeof(SetOptions))]
[Union(4, typeof(SetMaster))]
[Union(5, typeof(SetScene))]
[Union(6, typeof(AddObject))]
[Union(7, typeof(RemoveObjects))]
[Union(8, typeof(ClearCalls))]
[Union(9, typeof(BeginGame))]
[Union(10, typeof(PlayStep))]
[Union(11, typeof(Resign))]
[Union(12, typeof(OfferDraw))]
[Union(13, typeof(AnswerDraw))]
public abstract record RoomRequest
{
    public virtual bool IsWellFormed() => true;

    /// <summary>An upper bound of what the request's own data takes on the wire, which is what it passes on to the room.</summary>
    public virtual int Bytes() => 0;
}

public enum CallTarget
{
    /// <summary>Every member, the sender too, in the one order that all of them see.</summary>
    All,

    /// <summary>As <see cref="All"/>, and kept for members who join later.</summary>
    AllBuffered,

    Others,

    /// <summary>As <see cref="Others"/>, and kept for members who join later.</summary>
    OthersBuffered,

    Master,
}

/// <summary>Refused with <see cref="RefusalCode.NoSuchMember"/> or <see cref="RefusalCode.BufferFull"/>.</summary>
/// <param name="OnlyActor">Narrows the target to this one member.</param>
public sealed record RemoteCall(string View, string Method, RoomValue[] Arguments, CallTarget Target, int? OnlyActor)
    : RoomRequest
{
    public override bool IsWellFormed() =>
        Wire.IsName(View) && Wire.IsName(Method) && Arguments is not null && Arguments.Sum(argument => argument.Bytes) <= RoomValue.MaxTotalBytes
        && Enum.IsDefined(Target) && (OnlyActor is null || Target == CallTarget.All);

    public override int Bytes() => 3 * (View.Length + Method.Length) + Arguments.Sum(argument => argument.Bytes);
}

/// <summary>Refused with <see cref="RefusalCode.TooLarge"/>, or in a guarded room <see cref="RefusalCode.NotMaster"/>.</summary>
public sealed record SetRoomProperties(PropertyTable Changes) : RoomRequest
{
    public override bool IsWellFormed() => PropertyTable.IsWellFormed(Changes);

    public override int Bytes() => Changes.Bytes;
}

/// <summary>
/// Refused with <see cref="RefusalCode.NotMaster"/> (for another member), <see cref="RefusalCode.NoSuchMember"/> or
/// <see cref="RefusalCode.TooLarge"/>.
/// </summary>
public sealed record SetMemberProperties(int Actor, PropertyTable Changes) : RoomRequest
{
    public override bool IsWellFormed() => PropertyTable.IsWellFormed(Changes);

    public override int Bytes() => Changes.Bytes;
}

/// <summary>Refused with <see cref="RefusalCode.BufferFull"/>.</summary>
/// <param name="Serial">Tells the sender's objects apart.</param>
public sealed record AddObject(string Name, int Serial) : RoomRequest
{
    public override bool IsWellFormed() => Wire.IsName(Name);

    public string ViewFor(int owner) => FormattableString.Invariant($"{Name}#{owner}.{Serial}");
}

/// <summary>Refused with <see cref="RefusalCode.NotMaster"/>.</summary>
public abstract record MasterRequest : RoomRequest;

public sealed record SetOptions(RoomOptions Options) : MasterRequest
{
    public override bool IsWellFormed() => RoomOptions.IsWellFormed(Options);
}

/// <summary>Also refused with <see cref="RefusalCode.NoSuchMember"/> unless that member is active.</summary>
public sealed record SetMaster(int Actor) : MasterRequest;

public sealed record SetScene(string Scene) : MasterRequest
{
    public override bool IsWellFormed() => Wire.IsName(Scene);
}

/// <summary>Removes every object of the room, with the buffered calls on its view.</summary>
public sealed record RemoveObjects : MasterRequest;

/// <summary>Forgets the buffered calls of a view: those of one method, or all. Nobody is told.</summary>
public sealed record ClearCalls(string View, string? Method) : MasterRequest
{
    public override bool IsWellFormed() => Wire.IsName(View) && (Method is null || Wire.IsName(Method));
}
