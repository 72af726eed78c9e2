/*
 * Presents one session of one arena as a row whose look depends only on the time passed to Show.
 * The constructor lays out the fixed parts and leaves the hours and the button's caption empty, so
 * Show must follow before the row is readable, and again as time passes.
 */
namespace Divo.Game.Arenas;

/// <summary>One of the day's arenas in the home screen's list: its hours and, while its panel is open, the way in.</summary>
internal sealed class ArenaRow : Row
{
    private readonly Session session;
    private readonly Label title;
    private readonly Label hours = new(Text.Empty, Theme.Muted) { Margin = new(6, 0) };
    private readonly TextButton enter;

    public ArenaRow(Arena arena, Session session, Text title, Action open)
    {
        this.session = session;
        this.title = new Label(title, Theme.Strong) { Grow = 1 };
        // The name has to be set before the button is made, because the button's own name is built
        // from it.
        Name = $"arenas.{session.Kind.Code}";
        Grow = 1;
        Spacing = 10;
        Padding = new(10, 0, Theme.SmallGap, 0);
        enter = new TextButton($"{Name}.open", Text.Empty, Theme.PrimaryButton, open) { Width = 100, Height = 32, Padding = 4 };
        Replace(arena.Shield(30), this.title, hours, enter);
    }

    public void Show(DateTimeOffset now, TimeProvider clock)
    {
        // Two separate ranges decide the look. For a session from 18:00 to 19:00 with results
        // until 22:00, 18:30 gives a raised row with the main button, 20:00 a faded row whose
        // button leads to the results, and 22:00 no button.
        var isOpen = session.IsOpenAt(now);
        Surface = isOpen ? Theme.Raised : Theme.Well;
        title.Style = Theme.Strong with { Color = isOpen ? Theme.Ink : Theme.MutedInk };
        hours.Text = isOpen ? Text.Key("arenas.until", clock.Local(session.Closes)) : clock.LocalHours(session);
        hours.Opacity = title.Opacity = now >= session.Closes ? 0.6f : 1;
        enter.Visible = session.HasPanelAt(now);
        enter.Style = isOpen ? Theme.PrimaryButton : Theme.SecondaryButton;
        enter.Caption.Text = Text.Key(isOpen ? "arenas.open" : "arenas.results");
        // Takes its colour from the button style chosen just above, so it has to come after that
        // choice.
        enter.Caption.Style = Theme.Caption with { Color = enter.Style.Text.Color };
    }
}
