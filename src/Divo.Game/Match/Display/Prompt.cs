namespace Divo.Game.Match.Display;

/// <summary>A notice or a question in the sidebar, which leaves the board in reach. It starts hidden.</summary>
public sealed class Prompt : Card
{
    private readonly Label label;

    /// <param name="below">Buttons, or a spinner.</param>
    public Prompt(string name, Text text, params Widget[] below)
    {
        (Name, Visible, Surface, Padding) = (name, false, Theme.ActiveCard, 12);
        label = Add(new Label(text, Theme.Strong) { Wraps = true, TextAlign = Align.Center });
        Add(new Grid(below) { Columns = Math.Max(1, below.Length), Spacing = Theme.SmallGap, Visible = below.Length > 0 });
    }

    public void Say(Text text)
    {
        label.Text = text;
        Show();
    }
}
