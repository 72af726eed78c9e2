namespace Divo.Game.Look;

/// <summary>One figure over its caption. Tiles in a row share its width.</summary>
public sealed class StatTile : Column
{
    /// <param name="name">Names the figure alone.</param>
    public StatTile(string name, Text caption, Func<Text> figure)
    {
        (Surface, Padding, Spacing, Grow) = (Theme.Well, 12, 2, 1);
        Add(new Label(Text.Live(figure), Theme.Title) { Name = name, TextAlign = Align.Center });
        Add(new Label(caption, Theme.Caption) { TextAlign = Align.Center });
    }
}
