/*
 * Shows a room's members in a grid of seats and lets the host kick one or start the tournament.
 * The constructor builds the page once; Enter then reads the terms from the room's properties, and
 * StartTournament needs them to begin the entry. Between the two, updatePlayers redraws seats and
 * buttons from the current membership. The state of entry governs the rest: once it is under way,
 * departures are no longer passed on, the host's buttons disappear and a second start does
 * nothing.
 */
using Divo.Game.Menu;
using Divo.Game.Rooms.Chat;
using Divo.Game.Rooms.Lobbies;
using Divo.Protocol.Books;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms.Tournaments;

/// <summary>The room in which a tournament's entrants gather until its host starts it.</summary>
internal sealed class TournamentLobby : RoomLobby
{
    public const int Seats = 50;

    private readonly ItemList<Place> joinedPlayerNames;
    private readonly RoomChat chat;
    private readonly TournamentEntry entry;
    private readonly TextButton kickBtn, startGameBtn;
    private TournamentTerms? terms;

    public TournamentLobby(MenuManager menu, NetworkManager network)
        : base(menu, network, MatchKind.TournamentLobby, "gathering", MenuEntry.Tournament.Title)
    {
        entry = new TournamentEntry(menu, () => Leave());
        joinedPlayerNames = new(Slot) { Name = "gathering.names", Columns = 3, Spacing = Theme.SmallGap, Grow = 1 };
        // Present leaves out the local member, hence the one added: three others read as 4 of 50.
        var count = Text.Live(() => Text.Key("tournaments.entrants", Present.Count + 1, Seats));
        Page.Members.Add(new Card(new Label(count, Theme.Caption), joinedPlayerNames));
        chat = new RoomChat(Scene, View, "gathering.chat");
        Page.Sidebar.Add(chat.Card);
        kickBtn = Page.AddButton("kick", Text.Empty, Theme.SecondaryButton, SendKickPlayer);
        startGameBtn = Page.AddButton("start", Text.Key("tournaments.start"), Theme.PrimaryButton, () => SendStart());
        OnMasterCall(RPC_StartMatch, StartTournament);
    }

    // After the start everybody leaves as soon as their own write is done, the host too.
    public override void OnPlayerLeft_Room(Departure OtherPlayer)
    {
        if (!entry.IsUnderWay)
            base.OnPlayerLeft_Room(OtherPlayer);
    }

    protected override void Enter()
    {
        terms = TournamentTerms.Read(Room.Properties);
        // Read gives null if any one value is out of range. Leaving here, before the page opens,
        // keeps StartTournament from meeting terms that are null.
        if (terms is null)
        {
            Log.LogWarning("Left the tournament lobby {Room}: its settings are not valid.", Room.Name);
            Leave(Text.Key("tournaments.invalid"));
            return;
        }
        chat.Card.Clear();
        Page.OpenFor(Room, new Chip("gathering.hours", Art.Icon("flag"), Text.Key("tournaments.hours", terms.tournaOver)));
        Page.cancelButtonText.Text = Text.Key(Room.IsMaster ? "tournaments.callOff" : "tournaments.leave");
    }

    protected override void updatePlayers()
    {
        var isHost = Room.IsMaster && !entry.IsUnderWay;
        var others = Present;
        // The local member takes the first seat, and the others follow in the order of Present.
        var members = others.Prepend(Room.LocalMember).ToList();
        // ElementAtOrDefault gives null past the last member, so the grid keeps its 50 places:
        // with three members, indexes 3 to 49 are empty seats.
        joinedPlayerNames.ShowItems(Enumerable.Range(0, Seats).Select(at => new Place(at, members.ElementAtOrDefault(at))));
        startGameBtn.Visible = isHost;
        kickBtn.Visible = isHost && others.Count > 0;
        // Names the first of the others. With nobody else there the name is blank, but the button
        // is hidden then.
        kickBtn.Caption.Text = Text.Key("lobby.kick.named", others.FirstOrDefault()?.Nickname ?? "");
        Page.Tell(isHost ? Text.Key("tournaments.gathering") : Text.Key("lobby.awaitStart", Room.Master.Nickname), !isHost);
    }

    private static Row Slot(Place place)
    {
        var row = new Row { Height = 48, Padding = new(10, 0), Spacing = 10, Surface = Theme.Well };
        if (place.Member is not { } member)
        {
            row.Opacity = 0.4f;
            row.Replace(new Image(Art.Icon("user"), 22) { Margin = 5 }, new Label(Text.Key("lobby.empty"), Theme.Body));
            return row;
        }
        var style = Theme.Strong with { Color = member.IsMaster ? Theme.Gold : Theme.Teal };
        row.Replace(new Image(Art.Rank(RoomData.RankIdOf(member)), 32), new Label(member.Nickname, style) { Grow = 1 });

        // A role is a badge of its own, never words after a name, which any player could choose to write.
        if (member is { IsMaster: true, IsLocal: false })
            row.Add(RoleBadge(Text.Key("lobby.role.host")));
        return row;
    }

    private static Row RoleBadge(Text role) =>
        new(new Label(role, Theme.Caption with { Color = Theme.DarkInk }) { Name = "gathering.role" })
        {
            Surface = Theme.Golden with { Radius = Theme.Round },
            Padding = new(10, 0),
            Height = 26,
            AlignY = Align.Center,
        };

    private void StartTournament()
    {
        Menu.loadingScreen.Hide(this);
        if (entry.IsUnderWay)
            return;

        // Whoever came in now would have missed the start.
        if (Room.IsMaster)
            Room.SetOptions(Room.Options with { IsVisible = false, IsOpen = false });
        // The end is counted from this machine's clock at the moment of the call: a tournament of
        // 3 hours begun at 10:00 ends at 13:00.
        entry.Begin(terms!.Starting(App.Clock.GetUtcNow()));
    }

    /// <summary>
    /// Member is null for an empty seat. Index keeps the records of empty seats unequal, which they
    /// would otherwise not be.
    /// </summary>
    private sealed record Place(int Index, Member? Member);
}
