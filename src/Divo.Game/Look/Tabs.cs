using Divo.Engine.Styles;

namespace Divo.Game.Look;

/// <summary>A row of buttons of which exactly one is chosen: the tabs of a page, or a short choice in a form.</summary>
public sealed class Tabs : Row
{
    private readonly List<TextButton> buttons = [];

    /// <param name="name">The buttons are named <c>name.0</c>, <c>name.1</c> and so on.</param>
    /// <param name="onChoose">Called with the index of the button that the player pressed.</param>
    public Tabs(string name, IEnumerable<Text> captions, Action<int>? onChoose = null)
    {
        (Surface, Padding, Spacing) = (Theme.Well, 4, 4);
        foreach (var (index, caption) in captions.Index())
        {
            var tab = new TextButton($"{name}.{index}", caption, Theme.QuietButton, () => Choose(index));
            // Tabs share their row evenly, so a long caption gets the room that a button's usual margin would take.
            (tab.Grow, tab.Height, tab.Padding) = (1, 40, new Insets(Theme.SmallGap, 0));
            buttons.Add(Add(tab));
        }
        Chosen = 0;

        void Choose(int index)
        {
            Chosen = index;
            onChoose?.Invoke(index);
        }
    }

    public IReadOnlyList<TextButton> Buttons => buttons;

    public int Chosen
    {
        get;
        set
        {
            field = value;
            foreach (var (index, button) in buttons.Index())
            {
                button.Selected = index == value;
                button.Caption.Style = Theme.Strong with { Color = button.Selected ? Theme.Ink : Theme.MutedInk };
            }
        }
    }
}
