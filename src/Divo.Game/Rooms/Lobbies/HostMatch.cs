using Divo.Game.Match.Boards;
using Divo.Game.Match.Display;
using Divo.Game.Menu;
using Divo.Game.Rooms.Starting;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms.Lobbies;

/// <summary>The lobby of a host room: two guests will play, and the host chooses their colours, starts and watches.</summary>
internal sealed class HostMatch : RoomLobby
{
    public const int Seats = 3;

    private readonly SeatCards seats;
    private readonly Button startGameBtn;

    /// <summary>Which guest plays white, in order of joining: 1 or 2. The guests learn it at the start.</summary>
    private int whitePlayer;

    public HostMatch(MenuManager menu, NetworkManager network)
        : base(menu, network, MatchKind.Hosted, "host", Text.Key("lobby.hosted"))
    {
        seats = Page.Members.Add(new SeatCards(Page.Name, OnClickSelectWhitePlayer));
        startGameBtn = Page.AddButton("start", Text.Key("lobby.start"), Theme.PrimaryButton, OnClickStartaMatch);
        OnMatchStart(StartStyle.Hosted);
    }

    public override void OnPlayerLeft_Room(Departure OtherPlayer)
    {
        // The computer does not stand in here, so the match needs all three.
        if (Network.Handshake.IsUnderWay)
            Leave(Text.Key("lobby.playerLeft"));
        else
            base.OnPlayerLeft_Room(OtherPlayer);
    }

    protected override void Enter()
    {
        whitePlayer = 1;
        seats.Dress(BoardSkin.Own(Game.Catalogue, Prefs));
        Page.Sidebar.Replace(new RulesCard(Variant.FromCode(Room.Properties[RoomKeys.Mode].Text)));
        Page.OpenFor(Room);
    }

    protected override void updatePlayers()
    {
        var isHost = Room.IsMaster;
        var guests = Room.Members.Where(member => member is { IsActive: true, IsMaster: false }).ToList();
        var (first, second) = (guests.ElementAtOrDefault(0), guests.ElementAtOrDefault(1));
        seats.Draw(first, second, whiteSeat: isHost ? whitePlayer : null, canChoose: isHost ? true : null);
        (startGameBtn.Visible, startGameBtn.Enabled) = (isHost, guests.Count == 2);
        if (second is null)
            Page.Tell(Text.Key("lobby.awaitGuests", Room.Name), isWaiting: true);
        else
            Page.Tell(isHost ? Text.Key("lobby.guestsIn") : Text.Key("lobby.awaitStart", Room.Master.Nickname), !isHost);
    }

    protected override void DismissGuests() => Game.Realtime.Call(View, kickPlayer_Rpc, CallTarget.AllBuffered);

    private void OnClickSelectWhitePlayer(int chosen) => whitePlayer = chosen;

    private void OnClickStartaMatch() => SendStart(whitePlayer);
}
