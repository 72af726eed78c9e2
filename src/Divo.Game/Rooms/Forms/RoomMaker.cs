/*
 * Turns submitted forms into requests for custom, hosted and tournament rooms. The constructor
 * adds one form per kind to the menu; custom and tournament forms open behind gates and a short
 * wait, the host form directly. On submit, a handler picks the room's name, kind and seats and
 * awaits the network's answer, null for success or a refusal code, which Conclude acts on. Friend
 * rooms use no form, so CreateFriendRoom hands that answer back to its caller.
 */
using Divo.Protocol.Books;
using System.Globalization;
using Divo.Game.Menu;
using Divo.Game.Rooms.Lobbies;
using Divo.Game.Rooms.Tournaments;
using Divo.Protocol.Messaging;
using Divo.Rules;

namespace Divo.Game.Rooms.Forms;

/// <summary>Opens the three forms, and creates the rooms that they describe. A refused room leaves its form open.</summary>
internal sealed class RoomMaker : GameComponent
{
    private const double SecondsBeforeForm = 2;
    /// <summary>
    /// Counts the first attempt too, and applies only to public tournaments, whose names are made
    /// up here.
    /// </summary>
    private const int NamesToTry = 3;

    private readonly MenuManager menu;
    private readonly NetworkManager network;
    private readonly RoomForm createGamePanel, createHostPanel, createTournyPanel;
    private readonly Dropdown gameRatedDrop;
    private readonly Input tournaDuration;

    public RoomMaker(MenuManager menu, NetworkManager network) : base(menu.Scene)
    {
        (this.menu, this.network) = (menu, network);
        createGamePanel = menu.Add(new RoomForm("customForm", Text.Key("rooms.create"), () => Run(createRoomDetails)));
        // Its value, 0 or 1, goes into the room's properties. Choosing 1 also sets the form's
        // variant to the first one and locks it, so the pair reaches createRoomDetails already
        // consistent.
        gameRatedDrop = createGamePanel.AddRatedChoice();
        createHostPanel = menu.Add(
            new RoomForm("hostForm", Text.Key("rooms.host"), () => Run(OnClickCreateHostRoom), isAlwaysPrivate: true));
        createTournyPanel = menu.Add(
            new RoomForm("tournamentForm", Text.Key("tournaments.create"), () => Run(OnClickTournamentGame)));
        tournaDuration = createTournyPanel.AddTerm(
            Text.Key("form.hours"),
            new Input("tournamentForm.hours", Text.Key("form.hours.hint")) { MaxLength = 4, Value = "1" });
    }

    /// <summary>It tells the player when it refuses.</summary>
    public bool PassesDiamondGate()
    {
        var hasOne = Game.Profile.diamonds > 0;
        if (!hasOne)
            menu.Warn(Text.Key("oneDiaL"));
        return hasOne;
    }

    public void OnClickCreateGame()
    {
        // The gates run left to right and stop at the first that fails, so the diamond warning
        // appears only once both network gates have passed.
        if (network.PassesRankGate() && network.PassesConnectionGate() && PassesDiamondGate())
            Run(() => Load(createGamePanel));
    }

    public void OpenHostForm() => createHostPanel.Open();

    public void OnClickCreateTourny()
    {
        // Unlike a custom game, a tournament asks for no diamond.
        if (network.PassesRankGate() && network.PassesConnectionGate())
            Run(() => Load(createTournyPanel));
    }

    /// <param name="friendId">The account of the challenger, the only other player whom the room seats.</param>
    public Task<RefusalCode?> CreateFriendRoom(string roomId, string friendId, int timeF, string mode) =>
        network.CreateRoom(
            roomId,
            RoomData.CustomRoomOption(isVisible: false, CustomMatch.Seats),
            RoomData.GetRoomProperties(mode, MatchKind.Custom, timeF, Opening.Draw(App.Random), 0),
            guests: [friendId]);

    private async Task Load(RoomForm form)
    {
        // Held until the method ends, so the loading screen covers the wait and is released even
        // if the wait throws.
        using var wait = menu.loadingScreen.Hold();
        await Wait(SecondsBeforeForm);
        form.Open();
    }

    private async Task createRoomDetails()
    {
        var (form, profile) = (createGamePanel, Game.Profile);
        // A public name reads like "Ann (1200)", with the number formatted alike under every
        // culture. It is tried once, so a clash goes to Conclude as a refusal.
        var name = form.IsPublic ? FormattableString.Invariant($"{profile.displayName} ({profile.rankPoints})") : form.Code;
        Conclude(form, await createRoom(
            form.IsPublic, form.Variant.Code, MatchKind.Custom, name, CustomMatch.Seats, form.Time, gameRatedDrop.Value));
    }

    private async Task OnClickCreateHostRoom()
    {
        var form = createHostPanel;
        Conclude(form, await createRoom(
            visibility: false, form.Variant.Code, MatchKind.Hosted, form.Code, HostMatch.Seats, form.Time, rated: 0));
    }

    private async Task OnClickTournamentGame()
    {
        // Text that is no whole number and a number out of range get the same warning, and no
        // request is sent.
        if (!int.TryParse(tournaDuration.Value, CultureInfo.InvariantCulture, out var hours)
            || !TournamentTerms.IsDuration(hours))
        {
            menu.Warn(Text.Key("48hoursL"));
            return;
        }

        var form = createTournyPanel;
        // A private code is the player's own choice and gets one attempt. A public name draws four
        // new digits on each pass, so a clash can clear: three NameTaken answers take the count
        // from 3 to 0 and end the loop, while success or another refusal ends it at once.
        var triesLeft = form.IsPublic ? NamesToTry : 1;
        RefusalCode? refusal;
        do
        {
            var name = form.IsPublic ? Game.Profile.displayName + TournamentIdGenerator.Digits(App.Random, 4) : form.Code;
            refusal = await createTournamentRoom(form.IsPublic, form.Variant.Code, name, form.Time, hours);
        }
        while (refusal == RefusalCode.NameTaken && --triesLeft > 0);
        Conclude(form, refusal);
    }

    private Task<RefusalCode?> createRoom(
        bool visibility, string mode, MatchKind matchType, string roomName, int players, int time, int rated) =>
        network.CreateRoom(
            roomName,
            RoomData.CustomRoomOption(visibility, players),
            RoomData.GetRoomProperties(mode, matchType, time, Opening.Draw(App.Random), rated));

    private Task<RefusalCode?> createTournamentRoom(bool visibility, string mode, string roomName, int time, int duration)
    {
        Log.LogDebug("[TournamentRoom] Creating room '{Room}' with MaxPlayers = {Seats}", roomName, TournamentLobby.Seats);
        var properties = RoomData.TournamentProperties(
            mode, time, Opening.Draw(App.Random), new TournamentIdGenerator(App.Random).tournaId, duration);
        return network.CreateRoom(roomName, RoomData.CustomRoomOption(visibility, TournamentLobby.Seats), properties);
    }

    private void Conclude(RoomForm form, RefusalCode? refusal)
    {
        if (refusal is null)
            form.Hide();
        else
            network.Explain(refusal.Value);
    }
}
