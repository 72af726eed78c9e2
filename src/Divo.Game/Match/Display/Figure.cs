namespace Divo.Game.Match.Display;

/// <summary>A number under its caption, with room beside it for how it is about to change.</summary>
public sealed class Figure : Column
{
    public Figure(string name, Text caption, Text value)
    {
        (Surface, Padding, Grow) = (Theme.Well, 12, 1);
        Value = new Label(value, Theme.Title);
        Change = new Label(Text.Empty, Theme.Strong) { Visible = false };
        Add(new Label(caption, Theme.Caption) { TextAlign = Align.Center });
        Line = Add(new Row(Value, Change) { Name = name, Spacing = Theme.SmallGap, AlignX = Align.Center });
    }

    public Row Line { get; }
    public Label Value { get; }
    public Label Change { get; }
}
