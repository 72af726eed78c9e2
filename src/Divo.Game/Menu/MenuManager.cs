using Divo.Game.Rooms.Starting;

namespace Divo.Game.Menu;

/// <summary>What the menu's features share: the home screen, the layer for its sheets, the spinner and the warning.</summary>
public sealed class MenuManager : GameComponent
{
    public MenuManager(Scene scene) : base(scene)
    {
        Screen = new Screen(scene);
        Home = Screen.Body.Add(new MenuHome());
        matchingScreen = Screen.Notices.Add(new MatchingScreen());
    }

    public Screen Screen { get; }
    public MenuHome Home { get; }
    public MatchingScreen matchingScreen { get; }
    public LoadingOverlay loadingScreen => Screen.loadingScreen;

    /// <summary>Gives a page or a dialog its place in the menu. It stays hidden until it is opened.</summary>
    public T Add<T>(T sheet) where T : Modal => Screen.Sheets.Add(sheet);

    public void Warn(Text warning) => Screen.Warning.showWarining(warning);

    public void quiteGame() => App.Quit();
}
