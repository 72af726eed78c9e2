/*
 * Runs a two-seat lobby in which each client holds its own copy of who plays white and whether the
 * guest is ready. Enter resets that state for each room; then the creator sends colour choices and
 * the guest sends readiness as remote calls, and updatePlayers draws the cards, buttons and status
 * line from the copies. In a friend room Enter stops before opening the page, and the guest's
 * arrival triggers the start.
 */
using Divo.Engine.Styles;
using Divo.Game.Match.Boards;
using Divo.Game.Menu;
using Divo.Game.Rooms.Chat;
using Divo.Game.Rooms.Starting;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms.Lobbies;

/// <summary>
/// The lobby of a custom room: its creator chooses the colours, and starts once the guest is ready. A friend room skips all
/// that and starts as soon as both are in.
/// </summary>
internal sealed class CustomMatch : RoomLobby
{
    /// <summary>
    /// Also read by the room browser, whose waiting list takes rooms with at most this many seats.
    /// </summary>
    public const int Seats = 2;

    /// <summary>
    /// These strings name the remote calls, so renaming a constant changes what is sent, and both
    /// clients must agree on it. The colour is the receiver's: OtherPlayerWhite tells the guest to
    /// play white.
    /// </summary>
    private const string OtherPlayerWhite = nameof(OtherPlayerWhite), OtherPlayerBlack = nameof(OtherPlayerBlack);
    private const string readyUp = nameof(readyUp);

    private readonly FriendRoom friendRoom;
    private readonly SeatCards seats;
    private readonly RoomChat chat;
    private readonly Button kickBtn, readyBtn, startGameBtn;
    private bool isFriendRoom, isPublic, isRated, isGuestReady;

    /// <summary>1 when the creator plays white, 2 when the guest does.</summary>
    private int whitePlayer;

    public CustomMatch(MenuManager menu, NetworkManager network, FriendRoom friendRoom)
        : base(menu, network, MatchKind.Custom, "custom", Text.Key("queue.custom"))
    {
        this.friendRoom = friendRoom;
        seats = Page.Members.Add(new SeatCards(Page.Name, OnClickSelectWhitePlayer));
        chat = new RoomChat(Scene, View, "custom.chat");
        Page.Sidebar.Add(chat.Card);
        kickBtn = Page.AddButton("kick", Text.Key("lobby.kick"), Theme.SecondaryButton, SendKickPlayer);
        readyBtn = Page.AddButton("ready", Text.Key("lobby.ready"), Theme.PrimaryButton, OnClickReady);
        startGameBtn = Page.AddButton("start", Text.Key("lobby.start"), Theme.PrimaryButton, OnClickStartaMatch);

        OnMasterCall(OtherPlayerWhite, () => whitePlayer = 2);
        OnMasterCall(OtherPlayerBlack, () => whitePlayer = 1);
        // A repeat changes nothing and the creator's own call is ignored. Only Enter and
        // OnPlayerLeft_Room set the flag back to false.
        OnCall(readyUp, sender => isGuestReady |= !sender.IsMaster);
        OnMatchStart(StartStyle.Custom);
    }

    public override void OnPlayerEntered_Room(Member NewPlayer)
    {
        if (!Room.IsMaster)
            return;
        if (isFriendRoom)
        {
            // The upper bound is exclusive, so this draws 1 or 2.
            SendStart(App.Random.Next(1, 3));
            return;
        }
        ListWhileFree();
        // The newcomer's own Enter has set white to 1, so a choice of 2 made before they arrived
        // must be sent again.
        OnClickSelectWhitePlayer(whitePlayer);
    }

    public override void OnPlayerLeft_Room(Departure OtherPlayer)
    {
        // A start that has been announced goes ahead, against the computer if need be.
        if (Network.Handshake.IsUnderWay)
            return;
        isGuestReady = false;
        if (OtherPlayer.WasMaster)
            base.OnPlayerLeft_Room(OtherPlayer);
        else
            ListWhileFree();
    }

    protected override void Enter()
    {
        whitePlayer = 1;
        isGuestReady = false;
        // Read before ListWhileFree first changes the option: a full room is hidden, and the
        // option then no longer tells whether it was public.
        isPublic = Room.Options.IsVisible;
        isRated = RoomData.ReadKind(Room.Properties) == MatchKind.RatedCustom;
        isFriendRoom = friendRoom.TakeOver(Room);
        if (isFriendRoom)
            return;
        chat.Card.Clear();
        seats.Dress(BoardSkin.Own(Game.Catalogue, Prefs));
        Page.OpenFor(Room, isRated ? new Chip("custom.rated", Art.Diamond, Text.Key("form.rated"), Rgba.White) : null);
    }

    protected override void updatePlayers()
    {
        var isHost = Room.IsMaster;
        var other = Present.FirstOrDefault();

        // Each player sees themself on the first card.
        var whiteSeat = isHost ? whitePlayer : 3 - whitePlayer;
        // With whitePlayer 2, the creator sees white on card 2 and the guest on card 3 - 2 = 1,
        // their own. The creator can change colours only until the guest is ready, so nobody
        // readies up for one colour and gets another.
        seats.Draw(Room.LocalMember, other, whiteSeat, canChoose: isHost ? !isGuestReady : null);
        (startGameBtn.Visible, startGameBtn.Enabled) = (isHost, isGuestReady);
        (readyBtn.Visible, readyBtn.Enabled) = (!isHost, !isGuestReady);
        kickBtn.Visible = isHost && other is not null;
        Page.Tell((isHost, isGuestReady) switch
        {
            _ when other is null => Text.Key("lobby.awaitGuest"),
            (true, false) => Text.Key("lobby.awaitReady", other.Nickname),
            (true, true) => Text.Key("lobby.guestReady", other.Nickname),
            (false, false) => Text.Key(isRated ? "lobby.pressReady.rated" : "lobby.pressReady"),
            (false, true) => Text.Key("lobby.awaitStart", other.Nickname),
        }, isWaiting: other is null || isHost != isGuestReady);
    }

    protected override void DismissGuests() => SendToFirstOther(kickPlayer_Rpc);

    /// <summary>
    /// A public room is listed with one member and hidden with two; a private one stays hidden.
    /// </summary>
    private void ListWhileFree() => Room.SetOptions(Room.Options with { IsVisible = isPublic && Room.Members.Count < Seats });

    private void OnClickSelectWhitePlayer(int chosen)
    {
        whitePlayer = chosen;
        SendToFirstOther(chosen == 1 ? OtherPlayerBlack : OtherPlayerWhite);
    }

    /// <summary>
    /// Sent to the guest's own client as well, which sets its flag and so disables its ready
    /// button.
    /// </summary>
    private void OnClickReady() => Game.Realtime.Call(View, readyUp, CallTarget.All);

    private void OnClickStartaMatch() => SendStart(whitePlayer);
}
