namespace Divo.Game.Account.SignIn;

/// <summary>Shown while the login needs nothing from the player.</summary>
internal sealed class ConnectingScreen : Column
{
    private const double UnseenSeconds = 0.3;
    private const double FadeSeconds = 0.3;

    public ConnectingScreen()
    {
        (Name, AlignX, AlignY, Width, Spacing, Opacity) = ("login.connecting", Align.Center, Align.Center, 520, 28, 0);
        Add(new Image(Art.Ui("logo")) { Width = 256, Height = 68, AlignX = Align.Center });
        Add(TournamentPnl);
        Add(new Spinner(44));
        Add(new Label(Text.Key("login.connecting"), Theme.Muted) { TextAlign = Align.Center });
    }

    public Card TournamentPnl { get; } = new(
        new Image(Art.Icon("tournament"), 56) { Tint = Theme.Gold },
        new Label(Text.Key("login.tournament"), Theme.Heading) { TextAlign = Align.Center },
        new Label(Text.Key("login.tournament.note"), Theme.Muted) { TextAlign = Align.Center, Wraps = true })
    {
        Name = "login.tournament",
        Padding = 28,
        Visible = false,
    };

    /// <summary>Fades in late, so that the usual quick pass between a match and the menu shows only the backdrop.</summary>
    public void Reveal(double secondsInScene) =>
        Opacity = (float)Math.Clamp((secondsInScene - UnseenSeconds) / FadeSeconds, 0, 1);
}
