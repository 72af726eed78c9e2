using Divo.Engine.Styles;

namespace Divo.Game.Arenas;

/// <summary>The layout of the home screen's large tile.</summary>
internal sealed class FeatureTile : Row
{
    private static readonly TextStyle Quiet = Theme.Muted with { Color = Theme.Mint };

    private readonly Panel light = new() { Width = 10, Height = 10, AlignY = Align.Center };

    public FeatureTile(Action onPress)
    {
        Padding = new Insets(30, 0, 24, 0);
        Button = new TextButton("menu.play", Text.Empty, Theme.PrimaryButton, onPress) { Width = 220, Height = 60, AlignX = Align.Start };
        Button.Caption.Style = Theme.LargeAction;
        var presence = new Row(light, playersOnlineCnt) { Spacing = Theme.SmallGap };
        Add(new Column(presence, new Spacer(), Title, Pitch, new Spacer(), Button, Note)
        {
            Grow = 1,
            Spacing = 4,
            Padding = new Insets(0, 24, 0, 6),
        });
        Add(Picture);
    }

    public Label playersOnlineCnt { get; } = new(Text.Empty, Quiet) { Name = "menu.online" };
    public Label Title { get; } = new(Text.Empty, Theme.Display) { Name = "menu.feature" };
    public Label Pitch { get; } = new(Text.Empty, Theme.Body with { Color = Theme.Mint }) { Wraps = true };
    public TextButton Button { get; }
    public Label Note { get; } = new(Text.Empty, Quiet) { Name = "menu.feature.note", Height = 26 };
    public Image Picture { get; } = new(Art.Ui("hero-board"), 286);

    public void ShowConnection(bool isOnline) => light.Surface = isOnline ? Theme.OnlineLight : Theme.OfflineLight;
}
