using Divo.Engine.Styles;

namespace Divo.Game.Look;

/// <summary>The ordinary button: a centred caption, with an icon before it if one is named.</summary>
public class TextButton : Button
{
    public TextButton(string name, Text caption, ButtonStyle style, Action onPress, string? icon = null)
        : base(name, style, onPress)
    {
        (Height, Padding, AlignY) = (Theme.ControlHeight, new Insets(Theme.Gap, 0), Align.Center);
        Caption = new Label(caption, style.Text);
        Icon = new Image(icon is null ? null : Art.Icon(icon), 22) { Tint = style.Text.Color, Visible = icon is not null };
        Add(new Row(Icon, Caption) { Spacing = 10, AlignX = Align.Center });
    }

    public Label Caption { get; }
    public Image Icon { get; }
}
