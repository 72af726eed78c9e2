using Divo.Engine.Styles;

namespace Divo.Engine.Widgets;

/// <summary>A picture, as large as fits and centred. It has no size of its own.</summary>
public class Image(Picture? picture) : Widget
{
    /// <summary>A square picture, centred in the room that it is given.</summary>
    public Image(Picture? picture, int size) : this(picture) =>
        (Width, Height, AlignX, AlignY) = (size, size, Align.Center, Align.Center);

    public Picture? Picture { get; set; } = picture;

    /// <summary>Multiplies the picture's colours, so a white icon takes this colour.</summary>
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>
    /// Fills the whole widget in the picture's own proportions, cutting off what overflows, so a background drawn for
    /// 16:9 keeps its shapes in a window of any other shape.
    /// </summary>
    public bool Covers { get; init; }

    /// <summary>Clockwise turns a second.</summary>
    public float Spin { get; init; }
}
