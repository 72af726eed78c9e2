using Divo.Game;

namespace Divo.Harness;

public static class AccountStories
{
    /// <summary>A newcomer starts the game and reaches the menu's home screen.</summary>
    public static Player SignUp(this World world, string name, GameSettings? settings = null)
    {
        var player = world.Launch(name, settings);
        player.WaitToUse("menu.settings");
        return player;
    }
}
