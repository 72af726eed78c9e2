using Divo.Game.Match.Boards;
using Divo.Game.Menu;
using Divo.Game.Rooms;

namespace Divo.Game.Match.Launchers;

internal static class LocalLaunchers
{
    public static void AddTo(MenuManager menu, LocalGames localGames)
    {
        var game = (DivoGame)menu.Scene.App;
        _ = new TwoPlayersLauncher(menu, localGames, OwnSkin);
        _ = new ComputerLauncher(menu, localGames, OwnSkin);

        // Read each time that a launcher opens, because the player may have changed their pieces since the menu was built.
        BoardSkin OwnSkin() => BoardSkin.Own(game.Catalogue, game.Prefs);
    }
}
