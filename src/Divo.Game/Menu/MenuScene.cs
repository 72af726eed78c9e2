/*
 * Makes the shared MenuManager, then constructs the menu's features around it, handing the
 * profiles, the network and the local games on to the later ones that need them.
 */
using Divo.Game.Account;
using Divo.Game.Arenas;
using Divo.Game.Friends;
using Divo.Game.Match.Launchers;
using Divo.Game.Puzzles;
using Divo.Game.Rankings;
using Divo.Game.Replays;
using Divo.Game.Rooms;
using Divo.Game.Shop;

namespace Divo.Game.Menu;

/// <summary>Puts the menu together. Components start in the order in which they are made here.</summary>
internal static class MenuScene
{
    public static void Build(Scene scene)
    {
        var menu = new MenuManager(scene);
        _ = new PlayerStatistics(scene);
        _ = new AccountPanel(menu);
        _ = new EndedSession(menu);
        var profiles = new PlayerProfiles(menu);
        _ = new RankingsView(menu, profiles);
        var network = new NetworkManager(menu);
        _ = new ModeSchedule(menu, network, new ArenaPanel(menu, network, profiles));
        var friendRoom = PlayerRooms.AddTo(menu, network, new HostedTournament(menu, network, profiles));
        FriendsMenu.AddTo(menu, network, profiles, friendRoom);
        _ = new SettingsPanel(menu);
        ShopMenu.Build(menu);
        // The launchers, the puzzles and the replays share this one instance.
        // PuzzleManager.startPuzzle therefore sets the side and the opponent on it again before
        // each start, and does not rely on what was there.
        var localGames = new LocalGames(menu);
        LocalLaunchers.AddTo(menu, localGames);
        _ = new PuzzleManager(menu, localGames);
        _ = new ProfileReplays(profiles, new ReplayMenu(menu, localGames));
    }
}
