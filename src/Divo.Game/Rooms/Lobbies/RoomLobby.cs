using Divo.Game.Menu;
using Divo.Game.Rooms.Starting;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms.Lobbies;

/// <summary>
/// What the custom, host and tournament lobbies share: a page that is open while the room lasts, calls that count only from the
/// right sender, and an end for everybody when the host goes.
/// </summary>
internal abstract class RoomLobby : GameComponent, IRoomType
{
    protected const string RPC_StartMatch = StartHandshake.RPC_StartMatch;
    protected const string KickPlayer = nameof(KickPlayer);
    protected const string kickPlayer_Rpc = nameof(kickPlayer_Rpc);

    private Room? room;

    protected RoomLobby(MenuManager menu, NetworkManager network, MatchKind kind, string name, Text title) : base(menu.Scene)
    {
        (Menu, Network) = (menu, network);
        network.Register(kind, this);
        Page = menu.Add(new LobbyPage(name, title, OnClickCancelMatch));
        OnMasterCall(KickPlayer, () => Leave(Text.Key("lobby.kicked")));
        OnMasterCall(kickPlayer_Rpc, () => Leave(Text.Key("lobby.closed")));
        Bind(() =>
        {
            if (Page.Visible)
                updatePlayers();
        });
    }

    protected MenuManager Menu { get; }
    protected NetworkManager Network { get; }
    protected LobbyPage Page { get; }

    /// <summary>The room that this lobby runs, or ran last.</summary>
    protected Room Room => room!;

    /// <summary>The other members, without those of whom only a seat is left.</summary>
    protected List<Member> Present => [.. Room.Others.Where(member => member.IsActive)];

    /// <summary>Carries the lobby's calls.</summary>
    protected string View => GetType().Name;

    public void OnJoined_Room(Room room)
    {
        this.room = room;
        Enter();
    }

    public void OnLeft_Room()
    {
        Page.Hide();
        Menu.loadingScreen.Hide(this);
    }

    public virtual void OnPlayerEntered_Room(Member NewPlayer) { }

    public virtual void OnPlayerLeft_Room(Departure OtherPlayer)
    {
        if (OtherPlayer.WasMaster)
            Leave(Text.Key("lobby.closed"));
    }

    /// <summary>Forgets the last room, and opens the page.</summary>
    protected abstract void Enter();

    /// <summary>Runs in every frame while the page is open.</summary>
    protected abstract void updatePlayers();

    /// <summary>The host is about to close the room. Those whom this does not tell leave when they see the host go.</summary>
    protected virtual void DismissGuests() { }

    protected void OnCall(string method, Action<Member> handler) => Own(Game.Realtime.On(View, method, sender =>
    {
        if (Network.IsCurrent(this))
            handler(sender);
    }));

    protected void OnMasterCall(string method, Action handler) => OnCall(method, sender =>
    {
        if (sender.IsMaster)
            handler();
        else
            Log.LogWarning("Ignored {Method} from actor {Actor}, who is not the host.", method, sender.Actor);
    });

    /// <summary>Takes the start of a match. The handshake checks who sent it.</summary>
    protected void OnMatchStart(StartStyle style, Action? onStarted = null) =>
        Own(Game.Realtime.On<int>(View, RPC_StartMatch, (sender, whitePlayer) =>
        {
            if (!Network.IsCurrent(this))
                return;
            Menu.loadingScreen.Hide(this);
            Network.Handshake.Begin(style, sender, whitePlayer, onStarted);
        }));

    /// <summary>The spinner stays until the call has come back, so that it cannot be sent twice.</summary>
    protected void SendStart(params RoomValue[] arguments)
    {
        Menu.loadingScreen.Show(this);
        Game.Realtime.Call(View, RPC_StartMatch, CallTarget.All, arguments);
    }

    protected void SendToFirstOther(string method)
    {
        if (Present is [var first, ..])
            Game.Realtime.Call(View, method, first);
    }

    protected void SendKickPlayer() => SendToFirstOther(KickPlayer);

    /// <param name="reason">Told to a player who did not choose to leave.</param>
    protected void Leave(Text? reason = null)
    {
        OnLeft_Room();
        Network.WaitingLobby.cancelMatch();
        if (reason is not null)
            Menu.Warn(reason);
    }

    private void OnClickCancelMatch()
    {
        if (Room.IsMaster)
        {
            Room.SetOptions(Room.Options with { IsOpen = false });
            DismissGuests();
        }
        Leave();
    }
}
