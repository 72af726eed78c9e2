using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Microsoft.Extensions.Logging;

namespace Divo.Services.Realtime;

/// <summary>The half of <see cref="RealtimeClient"/> that tells the game about its seat and its room.</summary>
public abstract class RoomEvents
{
    private readonly CallHandlers handlers = new();

    private protected RoomEvents(ILogger log) => Log = log;

    /// <summary>Answers <see cref="RealtimeClient.CreateRoom"/> and <see cref="RealtimeClient.JoinRoom"/>.</summary>
    public event Action<Room>? JoinedRoom;

    /// <summary>Answers <see cref="RealtimeClient.Rejoin"/>. Everything that was missed follows, once and in order.</summary>
    public event Action<Room>? RejoinedRoom;

    /// <summary>A creation, join or rejoin was refused. After a refused rejoin the client is connected, in no room.</summary>
    public event Action<RefusalCode>? RoomRefused;

    /// <summary>Answers <see cref="RealtimeClient.LeaveRoom"/>. The client is not in the lobby until it joins it again.</summary>
    public event Action? LeftRoom;

    /// <summary>Another member has entered the room, as a newcomer or by rejoining.</summary>
    public event Action<Member>? MemberEntered;

    /// <summary>Another member has gone. One whose seat is kept is reported again when the seat is released.</summary>
    public event Action<Departure>? MemberLeft;

    /// <summary>The room has this new master. Follows the <see cref="MemberLeft"/> that caused it.</summary>
    public event Action<Member>? MasterChanged;

    /// <summary>These room properties were set, by anybody, this client included.</summary>
    public event Action<PropertyTable>? RoomPropertiesChanged;

    /// <summary>
    /// Load this scene, even if it is the one showing; set <see cref="RealtimeClient.IsHeld"/> until it is ready. A late joiner
    /// gets this after <see cref="JoinedRoom"/> and before the objects and buffered calls. A rejoin does not
    /// repeat it.
    /// </summary>
    public event Action<string>? SceneRequested;

    /// <summary>Raised for the owner too. Register the object's handlers here: its calls may be next in line.</summary>
    public event Action<NetworkObject>? ObjectCreated;

    public event Action<NetworkObject>? ObjectDestroyed;

    /// <summary>The server's referee has begun, timed or ruled the room's game. Raised for every member, spectators too.</summary>
    public event Action<RoomEvent>? Refereed;

    /// <summary>A player has offered a draw or answered an offer, as the referee took it.</summary>
    public event Action<Member, RoomRequest>? Offered;

    /// <summary>The room refused a request of this client's.</summary>
    public event Action<RequestRefused>? Refused;

    internal ILogger Log { get; }

    /// <summary>
    /// Lets members call a method on a view until the result is disposed. The handler gets the real sender, and must check that
    /// this member may make the call. A call with no handler for its exact argument types is logged and ignored.
    /// </summary>
    public IDisposable On(string view, string method, Action<Member> handler) =>
        handlers.Add(view, method, (sender, values) => values.Length == 0 && Ran(() => handler(sender)));

    /// <inheritdoc cref="On(string, string, Action{Member})"/>
    public IDisposable On<T1>(string view, string method, Action<Member, T1> handler) =>
        handlers.Add(view, method, (sender, values) =>
            values.Length == 1 && values[0].TryGet(out T1 a) && Ran(() => handler(sender, a)));

    /// <inheritdoc cref="On(string, string, Action{Member})"/>
    public IDisposable On<T1, T2>(string view, string method, Action<Member, T1, T2> handler) =>
        handlers.Add(view, method, (sender, values) =>
            values.Length == 2 && values[0].TryGet(out T1 a) && values[1].TryGet(out T2 b) && Ran(() => handler(sender, a, b)));

    /// <inheritdoc cref="On(string, string, Action{Member})"/>
    public IDisposable On<T1, T2, T3, T4>(string view, string method, Action<Member, T1, T2, T3, T4> handler) =>
        handlers.Add(view, method, (sender, values) =>
            values.Length == 4 && values[0].TryGet(out T1 a) && values[1].TryGet(out T2 b) && values[2].TryGet(out T3 c)
            && values[3].TryGet(out T4 d) && Ran(() => handler(sender, a, b, c, d)));

    internal void AnnounceJoined(Room room) => JoinedRoom?.Invoke(room);

    internal void AnnounceRejoined(Room room) => RejoinedRoom?.Invoke(room);

    internal void AnnounceRefused(RefusalCode refusal) => RoomRefused?.Invoke(refusal);

    internal void AnnounceLeft() => LeftRoom?.Invoke();

    internal void AnnounceRuled(RoomEvent ruled) => Refereed?.Invoke(ruled);

    internal void Announce(Room room, RoomEvent happened)
    {
        var master = room.Master;
        var wasActive = happened is MemberArrived { Member.Actor: var actor } && room.FindMember(actor)?.IsActive == true;
        room.Refresh();
        switch (happened)
        {
            case RequestAccepted accepted:
                Announce(room, room.FindMember(accepted.Sender)!, accepted.Request);
                break;
            case RequestRefused refused:
                Log.LogWarning("The room refused {Request}: {Refusal}", refused.Request, refused.Reason);
                Refused?.Invoke(refused);
                break;
            case GameBegun or StepPlayed or ClocksSet or StrikeCounted or MatchRuled or SeatBooked:
                Refereed?.Invoke(happened);
                break;
            // An active member that arrives again has only been renamed.
            case MemberArrived arrived when !wasActive && room.FindMember(arrived.Member.Actor) is { IsLocal: false } member:
                MemberEntered?.Invoke(member);
                break;
            case MemberDeparted departed when room.FindMember(departed.Actor) is { IsLocal: false } member:
                MemberLeft?.Invoke(new Departure(member, departed.Reason, WasMaster: member == master, departed.HeldUntil));
                break;
        }
        if (room.Master != master && room.Channel.IsLive)
            MasterChanged?.Invoke(room.Master);
    }

    private static bool Ran(Action handler)
    {
        handler();
        return true;
    }

    private void Announce(Room room, Member sender, RoomRequest request)
    {
        switch (request)
        {
            case RemoteCall call:
                if (!handlers.Dispatch(sender, call))
                    Log.LogWarning("Ignored {View}.{Method} of actor {Actor}: no handler", call.View, call.Method, sender.Actor);
                break;
            case SetRoomProperties set:
                RoomPropertiesChanged?.Invoke(set.Changes);
                break;
            case SetScene set:
                SceneRequested?.Invoke(set.Scene);
                break;
            case AddObject add:
                var created = room.Add(add, sender);
                ObjectCreated?.Invoke(created);
                break;
            case RemoveObjects:
                foreach (var destroyed in room.RemoveObjects())
                    ObjectDestroyed?.Invoke(destroyed);
                break;
            case OfferDraw or AnswerDraw:
                Offered?.Invoke(sender, request);
                break;
        }
    }
}
