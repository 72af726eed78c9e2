/*
 * Sets up the rooms page and the tournaments page and keeps them in step with the network's room
 * list. Bound drawing passes the connection state, the refresh lock and the available rooms to
 * whichever page is visible, while the tabs decide which of the two match lists is seen. Joining
 * goes through NetworkManager by every route, but the checks before it differ: a waiting match
 * needs the diamond gate, a typed code needs the rank gate, and rows for watching or tournaments
 * call the network directly.
 */
using Divo.Game.Menu;
using Divo.Game.Rooms.Forms;

namespace Divo.Game.Rooms.Browser;

/// <summary>The lobby's rooms as three lists: matches to join, matches to watch and tournaments to enter.</summary>
internal sealed class RoomBrowser : GameComponent
{
    /// <summary>
    /// Added to App.Time on a refresh to get the moment when the button works again.
    /// </summary>
    private const double RefreshLimit = 5;
    private const double SecondsBeforeCodedJoin = 4;

    private readonly MenuManager menu;
    private readonly NetworkManager network;
    private readonly RoomMaker maker;
    private readonly RoomList matches, live, tournaments;
    private readonly BrowserPage roomsPanel, tournamentPanel;
    /// <summary>
    /// Shared by both pages, so a refresh on one also disables the button on the other.
    /// </summary>
    private double refreshLockedUntil;

    public RoomBrowser(MenuManager menu, NetworkManager network, RoomMaker maker) : base(menu.Scene)
    {
        (this.menu, this.network, this.maker) = (menu, network, maker);
        matches = new("matches", "swords", Text.Key("rooms.empty"), Text.Key("rooms.join"), RoomEntry.Waiting, JoinMatch);
        live = new(
            "live", "eye", Text.Key("rooms.live.empty"), Text.Key("rooms.watch"),
            room => RoomEntry.Live(room, Log), network.joinCustomRoom);
        tournaments = new(
            "entries", "tournament", Text.Key("tournaments.empty"), Text.Key("rooms.join"),
            RoomEntry.Tournament, network.joinCustomRoom);

        // The captions are live, so the counts on the tabs change with the lists without
        // rebuilding the tabs.
        var matchesBtn = Text.Live(() => Text.Key("rooms.tab.matches", matches.Count));
        var liveRoomsBtn = Text.Live(() => Text.Key("rooms.tab.live", live.Count));
        var tabs = new Tabs("rooms.tab", [matchesBtn, liveRoomsBtn]);
        roomsPanel = menu.Add(
            new BrowserPage("rooms", MenuEntry.Rooms.Title, tabs, [matches, live], refreshRoom, joinPrivateRoom));
        roomsPanel.Actions.Add(new WalletPills("rooms", Game.Profile));
        roomsPanel.Offer(
            "create", "plus", Text.Key("rooms.create"), Text.Key("rooms.create.note"), Text.Key("form.open"),
            Theme.PrimaryButton, maker.OnClickCreateGame);
        roomsPanel.Offer(
            "host", "eye", Text.Key("rooms.host"), Text.Key("rooms.host.note"), Text.Key("form.open"),
            Theme.SecondaryButton, maker.OpenHostForm);

        var heading = new Label(Text.Key("tournaments.open"), Theme.Heading) { Margin = new(4, 0) };
        tournamentPanel = menu.Add(
            new BrowserPage("tournaments", MenuEntry.Tournament.Title, heading, [tournaments], refreshRoom, joinPrivateRoom));
        tournamentPanel.Offer(
            "create", "tournament", Text.Key("tournaments.create"), Text.Key("tournaments.create.note"), Text.Key("form.open"),
            Theme.PrimaryButton, maker.OnClickCreateTourny);

        // Both lists are passed whichever tab is chosen, because the captions show the count of
        // the hidden one too.
        Bind(() => Draw(roomsPanel, matches, live));
        Bind(() => Draw(tournamentPanel, tournaments));
        // Sets only the views' own visibility; the panel around them is hidden separately when
        // there is no connection or lobby.
        Bind(() => (matches.View.Visible, live.View.Visible) = (tabs.Chosen == 0, tabs.Chosen == 1));
    }

    /// <summary>
    /// A player with no diamonds gets a warning in place of the page; a single one is enough to
    /// open it. OpenTournaments has no such condition.
    /// </summary>
    public void onClickRooms()
    {
        if (Game.Profile.diamonds > 0)
            roomsPanel.Open();
        else
            menu.Warn(Text.Key("rooms.gate"));
    }

    public void OpenTournaments() => tournamentPanel.Open();

    private void Draw(BrowserPage page, params ReadOnlySpan<RoomList> lists)
    {
        // A hidden page is left as it was and catches up when it is next drawn.
        if (!page.Visible)
            return;
        page.ShowConnection(network.Connection.IsOnline, Game.Realtime.Lobby.IsJoined);
        // With a refresh at time 100 the button is off until 105, and on again at exactly 105.
        page.refreshRoomBtn.Enabled = App.Time >= refreshLockedUntil;
        foreach (var list in lists)
            list.Follow(network.availabelRooms);
    }

    /// <summary>
    /// Runs for the refresh button and for the failure note of either page, and each call starts
    /// the lock again.
    /// </summary>
    private void refreshRoom()
    {
        refreshLockedUntil = App.Time + RefreshLimit;
        network.Connection.refreshRoom();
    }

    private void JoinMatch(string roomName)
    {
        if (maker.PassesDiamondGate())
            network.joinCustomRoom(roomName);
    }

    /// <summary>
    /// The gate is checked before the loading screen appears, so a player who does not pass it is
    /// not made to wait.
    /// </summary>
    private void joinPrivateRoom(string code)
    {
        if (network.PassesRankGate())
            Run(() => joinCodedRoom(code));
    }

    private async Task joinCodedRoom(string code)
    {
        // Held to the end of the method, so the loading screen covers the 4 seconds of waiting as
        // well as the call to join.
        using var wait = menu.loadingScreen.Hold();
        await Wait(SecondsBeforeCodedJoin);
        network.joinCustomRoom(code);
    }
}
