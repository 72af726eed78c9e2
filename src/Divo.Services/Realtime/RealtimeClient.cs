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
    private readonly Seating seating;
    private string? sessionInUse;
    private ConnectionState line;
    private double heardAt = double.NegativeInfinity;

    /// <param name="machine">
    /// The installation's lasting name for itself, by which the server tells this machine coming back to its seat from another
    /// machine of the account.
    /// </param>
    public RealtimeClient(ITransport transport, Func<string?> session, string machine, TimeProvider time, ILogger log)
        : base(log)
    {
        (this.transport, this.session, this.time) = (transport, session, time);
        link = new ServerLink(time, log, machine);
        seating = new Seating(link, this);
    }

    /// <summary>Answers <see cref="Connect"/> and <see cref="GoOffline"/>. Not raised by a rejoin or a leave.</summary>
    public event Action? Connected;

    /// <summary>The connection failed or was lost. Never raised for an end that this client asked for.</summary>
    public event Action<DisconnectCause>? Disconnected;

    /// <summary>Answers <see cref="AskRuling"/>: how the seat's game was ruled and what it booked.</summary>
    public event Action<SeatRuling>? SeatRuled;

    public ConnectionState State => IsConnected ? seating.State : line;

    /// <summary>True in offline mode too.</summary>
    public bool IsConnected => line == ConnectionState.Connected;

    public bool InRoom => State == ConnectionState.InRoom;

    public bool IsOffline { get; private set; }

    /// <summary>
    /// Set from <see cref="RoomEvents.JoinedRoom"/> until <see cref="RoomEvents.LeftRoom"/>. It stays over a lost connection,
    /// while <see cref="InRoom"/> is false, until a rejoin is refused or the client connects anew.
    /// </summary>
    public Room? Room => seating.Room;

    public LobbyView Lobby => seating.Lobby;

    /// <summary>The account's display name when the connection was made. After a rename, disconnect and connect again.</summary>
    public string Nickname { get; private set; } = "";

    public string Region { get; private set; } = "";

    public int PlayersOnline => link.PlayersOnline;

    /// <summary>Seconds on the clock that all clients of the server share. It runs on while the connection is down.</summary>
    public double NetworkTime => link.Clock.Now;

    /// <summary>While set, no event is raised, from the very next message on. Messages wait; the heartbeat goes on.</summary>
    public bool IsHeld { get; set; }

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
        if (IsHeld)
            return;
        heardAt = link.AnsweredAt;
        if (InRoom)
            Room!.Channel.ConfirmRead();
    }

    /// <summary>
    /// Whether the server has answered at that network time or later, and all that it sent before then has been raised. If
    /// not, it is asked now. Until then, a step that another client made in time may still be on its way.
    /// </summary>
    public bool HasHeardSince(double networkTime)
    {
        if (heardAt >= networkTime)
            return true;
        link.AskTime();
        return false;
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
        seating.Abandon();
        link.Close();
        line = ConnectionState.Disconnected;
        IsOffline = false;
    }

    /// <summary>
    /// Returns to the seat that a lost connection or a <see cref="LeaveRoom"/> left behind, reconnecting first if need be.
    /// Ends in <see cref="RoomEvents.RejoinedRoom"/>, a refusal or <see cref="Disconnected"/> (then it may be retried).
    /// </summary>
    /// <returns>False, doing nothing, when there is no seat to return to.</returns>
    public bool Rejoin()
    {
        if (!seating.HasSeatToResume)
            return false;
        if (!IsConnected && !seating.IsRejoining)
            Open(transport, sessionInUse = session());
        seating.Rejoin();
        return true;
    }

    /// <summary>
    /// Opens a room and enters it as master. A seat that the account still has anywhere is given up, and an earlier room of its
    /// own yields the name; another player's gives <see cref="RefusalCode.NameTaken"/>.
    /// </summary>
    /// <param name="listedKeys">The properties that the lobby shows.</param>
    /// <param name="yieldsToTwin">See <see cref="CreateSeat.YieldsToTwin"/>.</param>
    /// <param name="guests">See <see cref="CreateSeat.Guests"/>.</param>
    public void CreateRoom(
        string name, RoomOptions options, PropertyTable? properties = null, string[]? listedKeys = null,
        bool yieldsToTwin = false, string[]? guests = null)
    {
        var request = new CreateSeat(name, options, properties ?? PropertyTable.Empty, listedKeys ?? [], seating.LocalProperties);
        seating.Ask(request with { YieldsToTwin = yieldsToTwin, Guests = guests });
    }

    /// <summary>Enters a room as a newcomer. A seat that the account still has, in that room or another, is given up.</summary>
    public void JoinRoom(string name) => seating.Ask(new TakeSeat(name, seating.LocalProperties));

    /// <summary>
    /// Leaves the room, or calls off a join. What was sent before still reaches the others, but nothing more is heard from the
    /// room. <see cref="RoomEvents.LeftRoom"/> follows even with the connection down, unless there was nothing to leave.
    /// </summary>
    /// <param name="keepSeat">Stay on as an inactive member for <see cref="RoomOptions.SeatHold"/>.</param>
    public void LeaveRoom(bool keepSeat = false) => seating.Leave(keepSeat);

    /// <summary>
    /// Asks how the game of a seat of this account's was ruled and what it booked, which changes nothing on the server.
    /// Answered by <see cref="SeatRuled"/>, unless the connection is lost first.
    /// </summary>
    /// <returns>False, doing nothing, when there is no connection to a server to ask.</returns>
    public bool AskRuling(long seat)
    {
        if (!IsConnected || IsOffline)
            return false;
        link.Send(new AskRuling(seat));
        return true;
    }

    /// <summary>Adds to the properties that this client brings into every room, the present one included.</summary>
    public void SetLocalProperties(PropertyTable changes) => seating.SetLocalProperties(changes);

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
        seating.LoseConnection();
        line = ConnectionState.Connecting;
        link.Open(through, withSession);
    }

    private void Dispatch(ServerMessage message)
    {
        switch (message)
        {
            case Welcome welcome:
                (line, Nickname, Region) = (ConnectionState.Connected, welcome.Nickname, welcome.Region);
                seating.GainConnection();
                if (!seating.IsRejoining)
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
            case SeatRuling answer when answer.Booking?.Ruling is null or { Winner: >= 0 and <= 2 }:
                SeatRuled?.Invoke(answer);
                break;
            default:
                seating.Receive(message);
                break;
        }
    }

    private void Lose(DisconnectCause cause)
    {
        line = ConnectionState.Disconnected;
        if (seating.LoseConnection())
            AnnounceLeft();

        // A handler may have connected again already.
        if (line == ConnectionState.Disconnected)
            Disconnected?.Invoke(cause);
    }
}
