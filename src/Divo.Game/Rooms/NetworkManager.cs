using Divo.Game.Menu;
using Divo.Game.Rooms.Queue;
using Divo.Game.Rooms.Starting;
using Divo.Protocol.Books;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms;

/// <summary>The menu's way into online rooms. What happens in a room is handed to the room type of its "Match" code.</summary>
public sealed class NetworkManager : RoomListener
{
    private const double SecondsBeforeRefresh = 3;

    private readonly MenuManager menu;
    private readonly RoomDoor door;
    private readonly Dictionary<string, IRoomType> roomTypes = [];
    private IRoomType? CurrentRoom;
    private bool isInLobbyRoom;

    public NetworkManager(MenuManager menu) : base(menu.Scene)
    {
        this.menu = menu;
        Connection = new MenuConnection(Scene);
        door = new RoomDoor(Scene, Connection);
        WaitingLobby = new WaitingLobby(menu, this);
        Handshake = new StartHandshake(menu, WaitingLobby);
        Queue = new MatchBase(menu, this);
        Matchmaker = new Matchmaker(menu, this, door);
    }

    public MenuConnection Connection { get; }
    public WaitingLobby WaitingLobby { get; }
    public StartHandshake Handshake { get; }
    public MatchBase Queue { get; }
    public Matchmaker Matchmaker { get; }

    /// <summary>The lobby's rooms. Every change brings a new list.</summary>
    public IReadOnlyList<RoomListing> availabelRooms => Realtime.Lobby.Rooms;

    public void Register(MatchKind kind, IRoomType roomType) => roomTypes.Add(kind.Code, roomType);

    /// <summary>Whether this room type runs the room that the client is in. Its remote calls count only then.</summary>
    public bool IsCurrent(IRoomType roomType) => isInLobbyRoom && CurrentRoom == roomType;

    /// <summary>The gate on negative rank points. It tells the player when it refuses.</summary>
    public bool PassesRankGate()
    {
        var points = Game.Profile.rankPoints;
        if (points < 0)
            menu.Warn(Text.Key("queue.negativeRank", points));
        return points >= 0;
    }

    /// <summary>With no connection it tries for one at once, and tells the player to try again.</summary>
    public bool PassesConnectionGate()
    {
        if (Connection.IsOnline)
            return true;
        Connection.connectOnline();
        menu.Warn(Connection.Failure);
        return false;
    }

    /// <summary>Joins a room of any kind behind the spinner, to play or to watch, and says so if that fails.</summary>
    public void joinCustomRoom(string roomName) => Run(() => JoinRoom(roomName));

    /// <inheritdoc cref="joinCustomRoom"/>
    public async Task JoinRoom(string roomName)
    {
        if (await BehindSpinner(() => door.Join(roomName)) is { } refusal)
            Explain(refusal);
    }

    /// <summary>Creates a room behind the spinner. A refusal is the caller's to retry or to <see cref="Explain"/>.</summary>
    /// <returns>Null once the room has been entered and its room type has taken over.</returns>
    /// <param name="guests">The only accounts that may join, when only they may.</param>
    public Task<RefusalCode?> CreateRoom(
        string roomName, RoomOptions options, PropertyTable properties, string[]? guests = null) =>
        BehindSpinner(() => door.Create(roomName, options, properties, RoomData.GetRoomLobbyProperties(), guests: guests));

    public void Explain(RefusalCode refusal) => menu.Warn(refusal switch
    {
        RefusalCode.RoomFull or RefusalCode.RoomClosed => Text.Key("roomFullL"),
        RefusalCode.RoomNotFound => Text.Key("rooms.unknown"),
        RefusalCode.TooManyAttempts => Text.Key("rooms.tooManyTries"),
        RefusalCode.NameTaken => Text.Key("rooms.nameTaken"),
        RefusalCode.NotReady => Text.Key("common.noServer"),
        RefusalCode.PlayingElsewhere => Text.Key("rooms.playingElsewhere"),
        _ => Text.Key("rooms.badName"),
    });

    public void loadTimeCancel() => Run(loadLobbyCancel);

    protected override void OnJoinedRoom(Room room)
    {
        if (Realtime.IsOffline)
            return;
        if (room.Properties.Contains(RoomKeys.StartingTime))
        {
            Handshake.Watch(room);
            return;
        }

        CurrentRoom = roomTypes.GetValueOrDefault(room.Properties[RoomKeys.Match].Text) ?? CurrentRoom;
        isInLobbyRoom = CurrentRoom is not null;
        if (CurrentRoom is not null)
        {
            CurrentRoom.OnJoined_Room(room);
            return;
        }
        Realtime.LeaveRoom();
        Explain(RefusalCode.RoomClosed);
    }

    protected override void OnLeftRoom()
    {
        if (!Matchmaker.isFindingMatch)
            WaitingLobby.Hide();
        if (!isInLobbyRoom)
            return;
        isInLobbyRoom = false;
        CurrentRoom!.OnLeft_Room();
    }

    protected override void OnDisconnected(DisconnectCause cause)
    {
        if (Realtime.Room is null)
            return;
        OnLeftRoom();
        menu.Warn(Text.Key("queue.connectionLost"));
    }

    protected override void OnPlayerEnteredRoom(Member member)
    {
        if (isInLobbyRoom)
            CurrentRoom!.OnPlayerEntered_Room(member);
    }

    protected override void OnPlayerLeftRoom(Departure departure)
    {
        if (isInLobbyRoom)
            CurrentRoom!.OnPlayerLeft_Room(departure);
    }

    private async Task loadLobbyCancel()
    {
        using var wait = menu.loadingScreen.Hold();
        await Wait(SecondsBeforeRefresh);
        Connection.refreshRoom();
    }

    private async Task<RefusalCode?> BehindSpinner(Func<Task<RefusalCode?>> request)
    {
        Matchmaker.CancelMatchmaking();
        using var wait = menu.loadingScreen.Hold();
        return await request();
    }
}
