/*
 * Lays out the home screen's large tile and exposes its labels, button and emblem for its owner to
 * fill. It decides nothing itself: the press goes to the action given to the constructor, and the
 * texts stay empty until set from outside.
 */
using Divo.Engine.Styles;

namespace Divo.Game.Arenas;

/// <summary>The layout of the home screen's large tile.</summary>
internal sealed class FeatureTile : Row
{
    private static readonly TextStyle Quiet = Theme.Muted with { Color = Theme.Mint };

    private readonly Panel light = new() { Width = 10, Height = 10, AlignY = Align.Center };

    /// <summary>
    /// The label and emblem properties have initializers, which run before this body, so they can
    /// be placed here. Button has none and must be assigned before the row that holds it is built.
    /// </summary>
    public FeatureTile(Action onPress)
    {
        Padding = new Insets(30, 0, 24, 0);
        Button = new TextButton("menu.play", Text.Empty, Theme.PrimaryButton, onPress);
        (Button.Width, Button.Height, Button.AlignX, Button.Caption.Style) = (200, 60, Align.Start, Theme.LargeAction);
        var presence = new Row(light, playersOnlineCnt) { Spacing = Theme.SmallGap };
        var action = new Row(Button, Note) { Height = 60, Spacing = Theme.Gap };
        // The spacer takes up the spare height, which keeps the button and its note at the foot of
        // the tile however many lines the pitch wraps to.
        Add(new Column(presence, Title, Pitch, new Spacer(), action)
        {
            Grow = 1,
            Spacing = 4,
            Padding = new Insets(0, 22, Theme.Gap, 24),
        });
        // The emblem shares a panel with the board picture and is aligned to its lower right
        // corner, so an empty emblem leaves the picture as it is.
        Add(new Panel(new Image(Art.Ui("hero-board"), 286), Emblem));
    }

    public Label playersOnlineCnt { get; } = new(Text.Empty, Quiet) { Name = "menu.online" };
    public Label Title { get; } = new(Text.Empty, Theme.Display) { Name = "menu.feature" };
    public Label Pitch { get; } = new(Text.Empty, Theme.Body with { Color = Theme.Mint }) { Wraps = true };
    public TextButton Button { get; }
    public Label Note { get; } = new(Text.Empty, Quiet) { Name = "menu.feature.note", Grow = 1, Wraps = true, AlignY = Align.Center };

    /// <summary>Holds the shield of an arena that has taken the place of ranked play.</summary>
    public Panel Emblem { get; } = new() { AlignX = Align.End, AlignY = Align.End, Margin = new(0, 0, 0, 12) };

    public void ShowConnection(bool isOnline) => light.Surface = isOnline ? Theme.OnlineLight : Theme.OfflineLight;
}
