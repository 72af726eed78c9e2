/*
 * Lays out the wait screen and switches it between searching and found. The constructor arranges
 * the parts once, WaitingLobby fills the public labels and seats, and ShowFound changes only
 * visibility and styling, so the same screen serves one search after another.
 */
using Divo.Engine.Styles;

namespace Divo.Game.Rooms.Starting;

/// <summary>The layout of the wait screen: two seats facing each other, what is going on, and a tip.</summary>
internal sealed class WaitingScreen : Modal
{
    private readonly Spinner spinner = new(26);
    private readonly Card tip;
    private readonly Button matchCancelBtn;

    public WaitingScreen(Action cancel)
    {
        Name = "wait";
        // One button in two roles: CancelButton registers it with the modal, and the field lets
        // ShowFound hide it.
        CancelButton = matchCancelBtn = new TextButton("wait.cancel", Text.Key("common.cancel"), Theme.SecondaryButton, cancel)
        {
            Width = 220,
            AlignX = Align.Center,
            LeadsBack = true,
        };
        var versus = Versus();
        var bulb = new Image(Art.Icon("puzzle"), 30) { Tint = Theme.Gold };
        // Property initialisers run before the constructor's body, so gameNotes, Title and the
        // seats already exist here.
        tip = new Card(new Row(bulb, gameNotes) { Spacing = Theme.Gap, Grow = 1 })
        {
            Width = 740,
            Height = 84,
            AlignX = Align.Center,
        };
        // The tip and the cancel button sit in panels of fixed height, so hiding them leaves their
        // space taken and the seats don't jump when an opponent is found.
        var content = new Column(
            Title,
            new Row(Player, versus, Opponent) { AlignX = Align.Center },
            new Row(spinner, Status) { Height = 40, Spacing = 12, AlignX = Align.Center },
            new Panel(tip) { Height = 84 },
            new Panel(matchCancelBtn) { Height = Theme.ControlHeight })
        {
            Spacing = 24,
            AlignY = Align.Center,
        };
        Add(new Image(Art.Background(0)) { Covers = true });
        Add(Screen.Frame()).Add(content);
    }

    public Label Title { get; } = new(Text.Empty, Theme.Title) { TextAlign = Align.Center };

    /// <summary>The word between two players, as wide as it is in the language shown, with room on either side.</summary>
    public static Label Versus() => new(Text.Key("lobby.versus"), Theme.Display with { Color = Theme.Gold })
    {
        Margin = new Insets(Theme.Gap, 0),
        TextAlign = Align.Center,
        AlignY = Align.Center,
    };
    public Seat Player { get; } = new() { Name = "wait.player" };
    public Seat Opponent { get; } = new() { Name = "wait.opponent" };
    public Label Status { get; } = new(Text.Empty, Theme.Heading) { Name = "wait.status" };
    public Label gameNotes { get; } = new(Text.Empty, Theme.Body) { Name = "wait.tip", Wraps = true, Grow = 1 };

    /// <summary>
    /// Sets each value for both cases, because the screen is reused and must return from found to
    /// searching.
    /// </summary>
    public void ShowFound(bool isFound)
    {
        spinner.Visible = tip.Visible = matchCancelBtn.Visible = !isFound;
        Player.Surface = Opponent.Surface = isFound ? Theme.ActiveCard : Theme.Card;
        // Dimmed while the badge shows a random rank, and full once it is the opponent's own.
        Opponent.Badge.Opacity = isFound ? 1 : 0.35f;
        Status.Style = Theme.Heading with { Color = isFound ? Theme.Gold : Theme.Ink };
    }

    internal sealed class Seat : Card
    {
        /// <summary>
        /// Badge and Caption are set by their initialisers before this body places them in the
        /// card. The picture starts as null and the caption empty until WaitingLobby supplies them.
        /// </summary>
        public Seat()
        {
            (Width, Height, Padding, Spacing) = (300, 270, new Insets(20, 28), 20);
            Replace(Badge, Caption);
        }

        public Image Badge { get; } = new(null, 160);
        public Label Caption { get; } = new(Text.Empty, Theme.Heading) { TextAlign = Align.Center };
    }
}
