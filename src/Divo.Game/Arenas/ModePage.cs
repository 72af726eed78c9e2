/*
 * Builds the two-card page that ArenaPanel and HostedTournament each create for themselves, and
 * holds no rules about time or eligibility. The owner passes in the leaderboard widget and the
 * play action, fills the labels, calls Describe for the upper part and OfferPlay whenever the
 * right to play changes. Widget names start with the page's name, which keeps the two pages apart.
 */
using Divo.Engine.Styles;

namespace Divo.Game.Arenas;

/// <summary>The layout of an arena's or a tournament's panel: the mode and its play button beside its leaderboard.</summary>
internal sealed class ModePage : Page
{
    private readonly Panel emblem = new() { Width = 84 };
    private readonly Label pitch = new(Text.Empty, Theme.Heading) { Wraps = true, Grow = 1 };
    private readonly Column rules = new() { Spacing = 10 };

    /// <summary>
    /// The title is left empty for the owner to set, as an arena's title changes with the arena
    /// while a tournament's is fixed.
    /// </summary>
    public ModePage(string name, Widget board, Action play) : base(name, Text.Empty)
    {
        Format = Centred($"{name}.format", Theme.Heading);
        timerText = Centred($"{name}.timer", Theme.Heading);
        Standing = Centred($"{name}.standing", Theme.Strong);
        Notice = Centred($"{name}.notice", Theme.Strong with { Color = Theme.Gold });
        // One button serves as both the page's default button and playBtn, so hiding playBtn
        // affects both roles.
        DefaultButton = playBtn = new TextButton($"{name}.play", Text.Key("common.play"), Theme.PrimaryButton, play);
        (playBtn.Height, playBtn.Caption.Style) = (60, Theme.LargeAction);

        // The button and the notice share the last panel, whose fixed height keeps the card from
        // shifting when one gives way to the other. The card's width is fixed too, and the
        // leaderboard grows into what is left.
        var about = new Card(
            new Row(emblem, pitch) { Height = 96, Spacing = Theme.Gap },
            rules,
            new Spacer(),
            new Row(Plate(Format), Plate(timerText)) { Spacing = 12 },
            Standing,
            new Panel(playBtn, Notice) { Height = 60 })
        {
            Width = 620,
            Padding = 24,
            Spacing = Theme.Gap,
        };
        var leaders = new Card(new Label(Text.Key("arena.board"), Theme.Caption), board) { Grow = 1, Padding = 24 };
        Body.Add(new Row(about, leaders) { Grow = 1, Spacing = Theme.Gap });
    }

    /// <summary>The variant and the clock.</summary>
    public Label Format { get; }

    public Label timerText { get; }
    public Label Standing { get; }
    public TextButton playBtn { get; }

    /// <summary>Stands in the place of the play button, and says why that is gone.</summary>
    public Label Notice { get; }

    /// <summary>
    /// Replaces the picture and the rules instead of adding to them, so a page can be reused for
    /// another arena without keeping the last one's lines.
    /// </summary>
    public void Describe(Image picture, Text sentence, IEnumerable<Text> ruleLines)
    {
        emblem.Replace(picture);
        pitch.Text = sentence;
        rules.Replace(ruleLines.Select(Rule));
    }

    /// <param name="whyNot">Null offers the play button.</param>
    public void OfferPlay(Text? whyNot)
    {
        playBtn.Visible = whyNot is null;
        Notice.Text = whyNot ?? Text.Empty;
    }

    private static Label Centred(string name, TextStyle style) =>
        new(Text.Empty, style) { Name = name, TextAlign = Align.Center };

    private static Panel Plate(Label label) => new(label) { Grow = 1, Height = 84, Padding = new(12, 0), Surface = Theme.Well };

    /// <summary>
    /// The label grows to fill the row beside the tick.
    /// </summary>
    private static Row Rule(Text line) =>
        new(new Image(Art.Icon("check"), 18) { Tint = Theme.Teal }, new Label(line, Theme.Body) { Grow = 1 }) { Spacing = 12 };
}
