namespace Divo.Game.Account.SignIn;

/// <summary>The login scene's screen: either the connecting screen, or the game's poster beside one panel at a time.</summary>
internal sealed class LoginView
{
    private readonly Screen screen;
    private readonly Row welcome;
    private readonly Panel stage = new() { Grow = 1 };

    public LoginView(Scene scene)
    {
        (Scene, screen) = (scene, new Screen(scene));
        var quit = new TextButton("login.quit", Text.Key("common.quit"), Theme.QuietButton, scene.App.Quit, "power")
        {
            AlignX = Align.End,
        };

        // The quit button comes after the panel, which would otherwise cover it.
        var side = new Column(stage, quit) { Grow = 1, Spacing = Theme.SmallGap };
        welcome = screen.Body.Add(new Row(Poster(), side) { Padding = 32, Spacing = 40 });
        screen.Body.Add(backendConnectingScreen);
        Show(backendConnectingScreen);
    }

    public Scene Scene { get; }
    public ConnectingScreen backendConnectingScreen { get; } = new();
    public LoadingOverlay loadingScreen => screen.loadingScreen;

    public void Show(ConnectingScreen connecting) => (connecting.Visible, welcome.Visible) = (true, false);

    public void Show(LoginPanel panel)
    {
        (backendConnectingScreen.Visible, welcome.Visible) = (false, true);
        stage.Replace(panel);
        panel.Show();
    }

    public void ShowError(Text errorMsg) => screen.Warning.showWarining(errorMsg);

    private static Column Poster()
    {
        var highlights = new Row(
            Highlight("swords", Text.Key("login.poster.online")),
            Highlight("computer", Text.Key("login.poster.computer")),
            Highlight("puzzle", Text.Key("login.poster.puzzles")))
        {
            Spacing = 12,
        };
        return new Column(
            new Image(Art.Ui("logo")) { Width = 256, Height = 68, AlignX = Align.Center },
            new Label(Text.Key("login.poster.tagline"), Theme.Heading) { TextAlign = Align.Center },
            new Image(Art.Ui("hero-board")) { Grow = 1 },
            highlights)
        {
            Width = 700,
            Surface = Theme.Feature,
            Padding = new(32, 44, 32, 32),
            Spacing = Theme.Gap,
        };
    }

    private static Column Highlight(string icon, Text caption) => new(
        new Image(Art.Icon(icon), 30) { Tint = Theme.Gold },
        new Label(caption, Theme.Body) { TextAlign = Align.Center })
    {
        Grow = 1,
        Spacing = 6,
    };
}
