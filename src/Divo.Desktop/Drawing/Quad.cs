using Microsoft.Xna.Framework;

namespace Divo.Desktop.Drawing;

/// <summary>One textured rectangle of a frame, in pixels.</summary>
/// <param name="Position">Where <see cref="Pivot"/> goes.</param>
internal readonly record struct Quad(Raster Raster, Vector2 Position, Color Tint, Rectangle Clip)
{
    public Rectangle? Source { get; init; }
    public Vector2 Pivot { get; init; }
    public Vector2 Stretch { get; init; } = Vector2.One;
    public float Radians { get; init; }
    public bool MayComeLate { get; init; }
}
