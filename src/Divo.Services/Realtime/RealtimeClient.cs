using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Services.Messaging;
using Microsoft.Extensions.Logging;

namespace Divo.Services.Realtime;

/// <summary>
/// The game's connection to the realtime service: one for the whole run, used from one thread. No method blocks or raises an
/// event itself; every answer is an event raised inside <see cref="Service"/>. It never reconnects by itself.
/// </summary>
public sealed class RealtimeClient : RoomEvents, IDisposable
{
    private readonly ITransport transport;
    private readonly Func<string?> session;
    private readonly TimeProvider time;
    private readonly ServerLink link;
    private string? sessionInUse;
    private Room? resumable;
    private bool rejoining;
    private int unansweredLeaves;
    private PropertyTable offeredProperties = PropertyTable.Empty;

    public RealtimeClient(ITransport transport, Func<string?> session, TimeProvider time, ILogger log)
        : base(log)
    {
        (this.transport, this.session, this.time) = (transport, session, time);
        link = new ServerLink(time, log);
        Lobby = new LobbyView(SendOutsideRoom);
    }

    /// <summary>Answers <see cref="Connect"/> and <see cref="GoOffline"/>. Not raised by a rejoin or a leave.</summary>
    public event Action? Connected;

    /// <summary>The connection failed or was lost. Never raised for an end that this client asked for.</summary>
    public event Action<DisconnectCause>? Disconnected;

    /// <summary>Answers <see cref="CreateRoom"/> and <see cref="JoinRoom"/>.</summary>
    public event Action<Room>? JoinedRoom;

    /// <summary>Answers <see cref="Rejoin"/>. Everything that was missed follows, once and in order.</summary>
    public event Action<Room>? RejoinedRoom;

    /// <summary>A creation, join or rejoin was refused. After a refused rejoin the client is connected, in no room.</summary>
    public event Action<RefusalCode>? RoomRefused;

    /// <summary>Answers <see cref="LeaveRoom"/>. The client is not in the lobby until it joins it again.</summary>
    public event Action? LeftRoom;

    public ConnectionState State { get; private set; }

    /// <summary>True in offline mode too.</summary>
    public bool IsConnected => State is not (ConnectionState.Disconnected or ConnectionState.Connecting);

    public bool InRoom => State == ConnectionState.InRoom;

    public bool IsOffline { get; private set; }

    /// <summary>
    /// Set from <see cref="JoinedRoom"/> until <see cref="LeftRoom"/>. It stays over a lost connection, while
    /// <see cref="InRoom"/> is false, until a rejoin is refused or the client connects anew.
    /// </summary>
    public Room? Room { get; private set; }

    public LobbyView Lobby { get; }

    /// <summary>The account's display name when the connection was made. After a rename, disconnect and connect again.</summary>
    public string Nickname { get; private set; } = "";

    public string Region { get; private set; } = "";

    public int PlayersOnline => link.PlayersOnline;

    /// <summary>Seconds on the clock that all clients of the server share. It runs on while the connection is down.</summary>
    public double NetworkTime => link.Clock.Now;

    /// <summary>What this client brings into every room as its member's properties.</summary>
    public PropertyTable LocalProperties { get; private set; } = PropertyTable.Empty;

    /// <summary>While set, no event is raised, from the very next message on. Messages wait; the heartbeat goes on.</summary>
    public bool IsHeld { get; set; }

    private bool IsOutsideRoom => State is ConnectionState.Connected or ConnectionState.LeavingRoom;

    /// <summary>Call every frame.</summary>
    public void Service()
    {
        link.Poll();
        while (!IsHeld)
        {
            if (InRoom && Room!.Channel.History.TryDequeue(out var earlier))
                link.Guard(() => Announce(Room, earlier));
            else if (link.TryTake(out var message))
                link.Guard(() => Dispatch(message));
            else
                break;
        }
    }

    /// <summary>
    /// Goes online, ending offline mode. Does nothing if online or connecting with the current session; after a new sign-in it
    /// starts over as <see cref="Disconnect"/> would, so that the connection always belongs to the signed-in account.
    /// </summary>
    public void Connect()
    {
        if (State != ConnectionState.Disconnected && !IsOffline && sessionInUse == session())
            return;
        Disconnect();
        Open(transport, sessionInUse = session());
    }

    /// <summary>Ends any connection and starts offline mode afresh: the same rooms and events, with no server.</summary>
    public void GoOffline(string nickname = "")
    {
        Disconnect();
        IsOffline = true;
        Open(new OfflineTransport(nickname, time), withSession: "");
    }

    /// <summary>Leaves any room for good and ends the connection or offline mode, at once and with no event.</summary>
    public void Disconnect()
    {
        if (State is ConnectionState.JoiningRoom or ConnectionState.InRoom)
            link.Send(new LeaveSeat(KeepSeat: false));
        link.Close();
        ResetConnection();
        (Room, resumable, IsOffline) = (null, null, false);
    }

    /// <summary>
    /// Returns to the seat that a lost connection or a <see cref="LeaveRoom"/> left behind, reconnecting first if need be.
    /// Ends in <see cref="RejoinedRoom"/>, <see cref="RoomRefused"/> or <see cref="Disconnected"/> (then it may be retried).
    /// </summary>
    /// <returns>False, doing nothing, when there is no seat to return to.</returns>
    public bool Rejoin()
    {
        if (resumable is null || InRoom)
            return false;
        if (rejoining)
            return true;
        if (IsConnected)
        {
            AskToResume();
        }
        else
        {
            ResetConnection();
            Open(transport, sessionInUse = session());
        }
        rejoining = true;
        return true;
    }

    /// <summary>
    /// Opens a room and enters it as master. A seat that the account still has anywhere is given up, and an earlier room of its
    /// own yields the name; another player's gives <see cref="RefusalCode.NameTaken"/>.
    /// </summary>
    /// <param name="listedKeys">The properties that the lobby shows.</param>
    public void CreateRoom(
        string name, RoomOptions options, PropertyTable? properties = null, IEnumerable<string>? listedKeys = null) =>
        AskForSeat(new CreateSeat(name, options, properties ?? PropertyTable.Empty, [.. listedKeys ?? []], LocalProperties));

    /// <summary>Enters a room as a newcomer. A seat that the account still has, in that room or another, is given up.</summary>
    public void JoinRoom(string name) => AskForSeat(new TakeSeat(name, LocalProperties));

    /// <summary>
    /// Leaves the room, or calls off a join. What was sent before still reaches the others, but nothing more is heard from the
    /// room. <see cref="LeftRoom"/> follows even with the connection down. Does nothing when there is nothing to leave.
    /// </summary>
    /// <param name="keepSeat">Stay on as an inactive member for <see cref="RoomOptions.SeatHold"/>.</param>
    public void LeaveRoom(bool keepSeat = false)
    {
        if (State != ConnectionState.JoiningRoom && (Room is null || unansweredLeaves > 0))
            return;
        unansweredLeaves++;
        rejoining = false;
        Room?.Channel.IsLive = false;
        resumable = keepSeat ? resumable : null;
        if (IsConnected)
        {
            State = ConnectionState.LeavingRoom;
            Lobby.Leave();
            link.Send(new LeaveSeat(keepSeat));
        }
        else
        {
            link.Post(new SeatLeft());
        }
    }

    /// <summary>Adds to <see cref="LocalProperties"/>, and to the local member's when in a room.</summary>
    public void SetLocalProperties(PropertyTable changes)
    {
        LocalProperties = LocalProperties.With(changes);
        Room?.SetProperties(Room.LocalMember, changes);
    }

    /// <summary>
    /// Calls a method on the targets' view of that name: <c>client.Call("Emotes", "emote_Rpc", CallTarget.All, 3)</c>.
    /// With the connection down, it is sent after the rejoin.
    /// </summary>
    public void Call(string view, string method, CallTarget target, params RoomValue[] arguments) =>
        Send(new RemoteCall(view, method, [.. arguments], target, OnlyActor: null));

    /// <summary>Calls a method on one member's view of that name.</summary>
    public void Call(string view, string method, Member target, params RoomValue[] arguments) =>
        Send(new RemoteCall(view, method, [.. arguments], CallTarget.All, target.Actor));

    public void Dispose() => Disconnect();

    private void Send(RemoteCall call)
    {
        if (Room is null)
            Log.LogWarning("{View}.{Method} was not sent: not in a room", call.View, call.Method);
        else
            Room.Channel.Send(call);
    }

    private void Open(ITransport through, string? withSession)
    {
        State = ConnectionState.Connecting;
        link.Open(through, withSession);
    }

    private void ResetConnection()
    {
        Room?.Channel.IsLive = false;
        Lobby.Reset();
        (State, rejoining, unansweredLeaves) = (ConnectionState.Disconnected, false, 0);
    }

    private bool SendOutsideRoom(ClientMessage message)
    {
        if (IsOutsideRoom)
            link.Send(message);
        return IsOutsideRoom;
    }

    private void AskForSeat(ClientMessage request)
    {
        if (!request.IsWellFormed() || !SendOutsideRoom(request))
        {
            link.Post(new NotAsked(request.IsWellFormed() ? RefusalCode.NotReady : RefusalCode.Malformed));
            return;
        }
        (State, resumable, offeredProperties) = (ConnectionState.JoiningRoom, null, LocalProperties);
    }

    private void AskToResume()
    {
        State = ConnectionState.JoiningRoom;
        resumable!.Channel.AskToResume();
    }

    private void Dispatch(ServerMessage message)
    {
        switch (message)
        {
            case Welcome welcome:
                (State, Nickname, Region) = (ConnectionState.Connected, welcome.Nickname, welcome.Region);
                if (rejoining)
                    AskToResume();
                else
                    Connected?.Invoke();
                break;
            case Goodbye goodbye:
                Lose(goodbye.Cause);
                break;
            case LobbyList list:
                Lobby.Receive(list);
                break;
            case LobbyChanges changes:
                Lobby.Receive(changes);
                break;
            case NotAsked notAsked:
                RoomRefused?.Invoke(notAsked.Reason);
                break;
            case SeatLeft when unansweredLeaves > 0:
                Room = null;
                if (--unansweredLeaves == 0 && State == ConnectionState.LeavingRoom)
                    State = ConnectionState.Connected;
                LeftRoom?.Invoke();
                break;
            case not SeatLeft when unansweredLeaves == 0:
                DispatchForSeat(message);
                break;
        }
    }

    private void DispatchForSeat(ServerMessage message)
    {
        switch (message)
        {
            case Seated seated:
                var room = Enter(new Room(new SeatChannel(seated, link, Log), seated));
                if (LocalProperties != offeredProperties)
                    room.SetProperties(room.LocalMember, LocalProperties);
                JoinedRoom?.Invoke(room);
                break;
            case SeatResumed resumed:
                Enter(resumable!).Channel.Resume(resumed.Received);
                RejoinedRoom?.Invoke(Room!);
                break;
            case SeatRefused refused:
                (State, Room, resumable, rejoining) = (ConnectionState.Connected, null, null, false);
                RoomRefused?.Invoke(refused.Reason);
                break;
            case NumberedEvent numbered when InRoom && Room!.Channel.Accept(numbered):
                Announce(Room, numbered.Event);
                break;
            case RequestsReceived received:
                Room?.Channel.Confirm(received.Number);
                break;
        }
    }

    private Room Enter(Room room)
    {
        Lobby.Reset();
        (State, Room, resumable, rejoining) = (ConnectionState.InRoom, room, room, false);
        return room;
    }

    private void Lose(DisconnectCause cause)
    {
        var wasLeaving = unansweredLeaves > 0;
        ResetConnection();
        if (wasLeaving)
        {
            Room = null;
            LeftRoom?.Invoke();
        }
        if (State == ConnectionState.Disconnected)
            Disconnected?.Invoke(cause);
    }

    /// <summary>Stands in the queue for a request that the client refused itself, and so changes no state.</summary>
    private sealed record NotAsked(RefusalCode Reason) : ServerMessage;
}
