using Divo.Engine.Styles;

namespace Divo.Game.Look;

/// <summary>A card in the middle of the dimmed screen, as high as its content, with its buttons along the bottom.</summary>
public class Dialog : Sheet
{
    private readonly Row buttons = new() { Spacing = 12, Visible = false };

    public Dialog(string name, Text title, int width = 480) : base(name, new Label(title, Theme.Heading), "close")
    {
        Surface = Theme.Scrim;
        Add(new Card(new Row(Title, CloseButton) { Spacing = Theme.Gap }, Body, buttons)
        {
            Width = width,
            Padding = 24,
            Spacing = 20,
            AlignX = Align.Center,
            AlignY = Align.Center,
        });
    }

    /// <summary>Adds a button named <c>dialog.name</c>.</summary>
    public TextButton AddButton(string name, Text caption, ButtonStyle style, Action onPress)
    {
        buttons.Show();
        return buttons.Add(new TextButton($"{Name}.{name}", caption, style, onPress) { Grow = 1 });
    }

    /// <summary>Adds the gold button, which the Enter key presses too.</summary>
    public TextButton AddDefaultButton(string name, Text caption, Action onPress)
    {
        var button = AddButton(name, caption, Theme.PrimaryButton, onPress);
        DefaultButton = button;
        return button;
    }

    public Label AddParagraph(Text text) => Body.Add(new Label(text, Theme.Body) { Wraps = true });
}
