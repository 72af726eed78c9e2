/*
 * Switches the login scene between two siblings in the screen's body: the connecting screen, and a
 * row with the poster and a stage for panels. ShowConnecting and Show each hide one sibling and
 * show the other, so callers need no clean-up of their own between steps. LoginScene and
 * SignInFlow share one instance; SignInFlow also uses its warning, its overlay and SetWaiting
 * around requests.
 */
namespace Divo.Game.Account.SignIn;

/// <summary>The login scene's screen: either the connecting screen, or the game's poster beside one panel at a time.</summary>
internal sealed class LoginView
{
    private readonly Screen screen;
    private readonly Row welcome;
    /// <summary>
    /// Holds one panel at a time, since Show replaces whatever was there.
    /// </summary>
    private readonly Panel stage = new() { Grow = 1 };
    private readonly Row waitingNote = new(new Spinner(26), new Label(Text.Key("login.connecting"), Theme.Muted))
    {
        Name = "login.waiting",
        Spacing = 10,
        Visible = false,
    };

    public LoginView(Scene scene)
    {
        Scene = scene;
        screen = new Screen(scene);
        var quit = new TextButton("login.quit", Text.Key("common.quit"), Theme.QuietButton, scene.App.Quit, "power");

        // The quit button comes after the panel, which would otherwise cover it.
        var side = new Column(stage, new Row(waitingNote, new Spacer(), quit)) { Grow = 1, Spacing = Theme.SmallGap };
        // The poster has a fixed width and the side column grows, so the panel takes the width
        // that is left.
        welcome = screen.Body.Add(new Row(Poster(), side) { Padding = 32, Spacing = 40 });
        screen.Body.Add(backendConnectingScreen);
        ShowConnecting();
    }

    public Scene Scene { get; }
    public ConnectingScreen backendConnectingScreen { get; } = new();
    public LoadingOverlay loadingScreen => screen.loadingScreen;
    public WarningPanel loginError => screen.Warning;

    /// <summary>
    /// Hides the whole row but leaves the last panel in the stage, where it stays until the next
    /// Show replaces it.
    /// </summary>
    public void ShowConnecting()
    {
        welcome.Hide();
        backendConnectingScreen.Show();
    }

    /// <summary>
    /// The panel may be one that was shown before: SignInFlow keeps its panels and passes the same
    /// instances again, so their fields keep what was typed unless the caller clears them.
    /// </summary>
    public void Show(LoginPanel panel)
    {
        backendConnectingScreen.Hide();
        welcome.Show();
        stage.Replace(panel);
        panel.Show();
    }

    /// <summary>While a request is out the panel takes no input, so that no second sign-in can start beside the first.</summary>
    public void SetWaiting(bool isWaiting)
    {
        // Only the stage is switched off; the quit button sits in the row below it, outside its
        // reach.
        stage.Enabled = !isWaiting;
        waitingNote.Visible = isWaiting;
    }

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
