/*
 * Builds a square, centred button of control height that holds an icon tinted in the style's text
 * colour.
 */
using Divo.Engine.Styles;

namespace Divo.Game.Look;

public class IconButton : Button
{
    public IconButton(string name, string icon, ButtonStyle style, Action onPress) : base(name, style, onPress)
    {
        (Width, Height, AlignX, AlignY) = (Theme.ControlHeight, Theme.ControlHeight, Align.Center, Align.Center);
        Icon = Add(new Image(Art.Icon(icon), 22) { Tint = style.Text.Color });
    }

    public Image Icon { get; }
}
