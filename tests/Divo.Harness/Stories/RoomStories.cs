using System.Globalization;
using Divo.Game;
using Divo.Rules;

namespace Divo.Harness;

/// <summary>
/// The rooms that players make. A story starts from the home screen or from the page that it needs, and one that enters a room
/// ends in its lobby or at the refusal.
/// </summary>
public static class RoomStories
{
    public static Player OpenRooms(this Player player) => player.OpenPage("menu.rooms", "rooms.create");

    public static Player OpenTournaments(this Player player) => player.OpenPage("menu.tournament", "tournaments.create");

    /// <param name="code">Null for a public room.</param>
    public static Player CreateRoom(
        this Player player, string? code = null, string variant = "D", int time = 4, bool rated = false)
    {
        player.OpenRooms().Press("rooms.create");
        player.WaitToUse("customForm.type");
        player.Choose("customForm.rated", 0);
        player.Fill("customForm", code, variant, time);
        player.Choose("customForm.rated", rated ? 1 : 0);
        return player.Submit("customForm.create");
    }

    public static Player HostRoom(this Player player, string code, string variant = "D", int time = 4)
    {
        player.OpenRooms().Press("rooms.host");
        return player.Fill("hostForm", code, variant, time).Submit("hostForm.create");
    }

    /// <param name="code">Null for a public tournament.</param>
    public static Player HostTournament(
        this Player player, string? code = null, string variant = "D", int time = 4, int hours = 1)
    {
        player.OpenTournaments().Press("tournaments.create");
        player.WaitToUse("tournamentForm.type");
        player.Type("tournamentForm.hours", hours.ToString(CultureInfo.InvariantCulture));
        return player.Fill("tournamentForm", code, variant, time).Submit("tournamentForm.create");
    }

    public static Player JoinByCode(this Player player, string code)
    {
        player.OpenRooms().Type("rooms.code", code);
        return player.Submit("rooms.code.join");
    }

    /// <summary>Joins the public room in which another player waits, from MATCHES.</summary>
    public static Player JoinRoomOf(this Player player, Player creator)
    {
        player.OpenRooms().Press("rooms.tab.0");
        return player.Submit($"matches.{creator.RoomName()}.join");
    }

    public static Player EnterTournamentOf(this Player player, Player host) =>
        player.OpenTournaments().Submit($"entries.{host.RoomName()}.join");

    /// <summary>Goes from LIVE into the game scene of the match that another player is in.</summary>
    public static Player Watch(this Player player, Player playing)
    {
        player.OpenRooms().Press("rooms.tab.1");
        player.PressWhenReady($"live.{playing.RoomName()}.join");
        player.World.ReachMatch(player);
        return player;
    }

    /// <summary>From a public custom room to the game scene. The creator is the master, and plays the given side.</summary>
    public static void StartCustomMatch(
        this Player creator, Player guest, string variant = "D", int time = 4, bool rated = false, int side = Side.White)
    {
        guest.JoinRoomOf(creator.CreateRoom(code: null, variant, time, rated));
        if (side == Side.Black)
            creator.Press("custom.seat2.white");
        guest.Press("custom.ready");
        creator.PressWhenReady("custom.start");
        creator.World.ReachMatch(creator, guest);
    }

    public static void StartHostedMatch(this Player host, Player white, Player black, string variant = "D", int time = 4)
    {
        host.HostRoom(host.Name, variant, time);
        white.JoinByCode(host.Name);
        black.JoinByCode(host.Name);
        host.PressWhenReady("host.start");
        host.World.ReachMatch(host, white, black);
    }

    /// <summary>From a public lobby to the running tournament's panel, for everybody.</summary>
    public static void StartTournament(this Player host, params Player[] entrants) => host.HostTournament().StartWith(entrants);

    /// <summary>From the public lobby that the host has opened to the running tournament's panel, for everybody.</summary>
    public static void StartWith(this Player host, params Player[] entrants)
    {
        foreach (var entrant in entrants)
            entrant.EnterTournamentOf(host);
        host.Press("gathering.start");
        foreach (var player in entrants.Prepend(host))
            player.WaitToUse(QueueStories.Running);
    }

    public static string RoomName(this Player player) =>
        player.Game.Realtime.Room?.Name ?? throw new HarnessException($"{player.Name} is in no room.\n{player}");

    public static void ReachMatch(this World world, params Player[] players) => world.Until(
        () => players.All(player => player.IsIn(SceneNames.Game) || player.IsIn(SceneNames.Rematch)), what: "the match to load");

    /// <summary>Waits for the spinner to go.</summary>
    public static Player Unblocked(this Player player)
    {
        player.World.Until(() => !player.Shows(Game.Look.LoadingOverlay.Name), what: $"{player.Name}'s spinner to go");
        return player;
    }

    internal static Player OpenPage(this Player player, string entry, string controlOnPage)
    {
        if (!player.Unblocked().Shows(controlOnPage))
            player.PressWhenReady(entry);
        return player;
    }

    private static Player Fill(this Player player, string form, string? code, string variant, int time)
    {
        if (player.Shows($"{form}.type"))
            player.Choose($"{form}.type", code is null ? 0 : 1);
        if (code is not null)
            player.Type($"{form}.code", code);
        player.Choose($"{form}.variant", Variant.All.Index().First(offered => offered.Item.Code == variant).Index);
        player.Choose($"{form}.time", time);
        return player;
    }

    private static Player Submit(this Player player, string button)
    {
        player.PressWhenReady(button);
        return player.Unblocked();
    }
}
