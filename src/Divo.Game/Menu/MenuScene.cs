namespace Divo.Game.Menu;

/// <summary>Puts the menu together. Components start in the order in which they are made here.</summary>
internal static class MenuScene
{
    public static void Build(Scene scene)
    {
        var menu = new MenuManager(scene);
        _ = new SettingsPanel(menu);
    }
}
