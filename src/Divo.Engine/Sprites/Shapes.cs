using System.Numerics;
using Divo.Engine.Styles;

namespace Divo.Engine.Sprites;

/// <summary>A square picture. It is rasterised for its <see cref="Size"/>, so animate its scale and not its size.</summary>
public class ArtSprite(Picture? picture, float size) : Sprite
{
    public Picture? Picture { get; set; } = picture;
    public float Size { get; set; } = size;
    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Swaps the picture's left and right before it is turned.</summary>
    public bool Mirrored { get; set; }
}

/// <summary>A square or, with a large radius, a disc. It does not turn.</summary>
public class BoxSprite(Surface surface, float size) : Sprite
{
    public Surface Surface { get; set; } = surface;
    public float Size { get; set; } = size;
}

/// <summary>A few characters. They do not turn.</summary>
public class TextSprite(string text, TextStyle style) : Sprite
{
    public string Text { get; set; } = text;
    public TextStyle Style { get; set; } = style;
}

/// <summary>A smooth stroke with round ends, from the sprite's position to <see cref="Reach"/> beyond it.</summary>
public class LineSprite(Rgba color, float thickness) : Sprite
{
    public Vector2 Reach { get; set; }
    public Rgba Color { get; set; } = color;
    public float Thickness { get; set; } = thickness;
}
