using Divo.Engine.Styles;

namespace Divo.Game.Look;

/// <summary>A short fact behind its icon, in a pill.</summary>
public sealed class Chip : Row
{
    public Chip(string name, Picture icon, Text text, Rgba? tint = null)
    {
        (Name, Surface, Height, AlignY) = (name, Theme.Pill, 40, Align.Center);
        (Padding, Spacing) = (new(14, 0, 18, 0), Theme.SmallGap);
        Replace(new Image(icon, 22) { Tint = tint ?? Theme.Teal }, new Label(text, Theme.Strong));
    }
}
