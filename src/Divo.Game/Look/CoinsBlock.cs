using Divo.Engine.Styles;

namespace Divo.Game.Look;

/// <summary>One balance behind its currency's picture, in a pill that keeps its width as the figure changes.</summary>
internal sealed class CoinsBlock : Row
{
    public CoinsBlock(string name, Picture icon, Func<Text> balance)
    {
        (Name, Surface) = (name, Theme.Pill);
        (Width, Height, AlignY) = (130, Theme.ControlHeight, Align.Center);
        (Padding, Spacing) = (new(10, 0, 14, 0), Theme.SmallGap);
        var coinsTxt = new Label(Text.Live(balance), Theme.Strong) { Grow = 1 };
        Replace(new Image(icon, 28), coinsTxt);
    }
}
