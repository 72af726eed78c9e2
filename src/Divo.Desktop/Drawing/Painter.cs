using Divo.Desktop.Lettering;
using Divo.Engine.Styles;
using Divo.Engine.Widgets;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Drawing;

/// <summary>Turns shapes in layout units into a frame's quads, each made for and aligned with the window's pixels.</summary>
internal sealed class Painter(ArtLibrary art)
{
    /// <summary>How far below the middle of a line its baseline lies, in ems: half the height of a capital.</summary>
    private const float BaselineDrop = 0.36f;

    private readonly List<Quad> quads = [];

    public IReadOnlyList<Quad> Quads => quads;

    /// <summary>Pixels to a layout unit.</summary>
    public float Scale { get; private set; } = 1;

    public float Opacity { get; set; } = 1;
    public Rectangle Clip { get; set; }

    public void BeginFrame(float scale)
    {
        Scale = scale;
        quads.Clear();
    }

    public Rectangle ToPixels(Rectangle box)
    {
        var corner = Snap(box.Location.ToVector2());
        return new Rectangle(corner, Snap(new Vector2(box.Right, box.Bottom)) - corner);
    }

    public void Fill(Surface? surface, Rectangle box) => FillPixels(surface, ToPixels(box));

    /// <summary>Keeps its size in pixels wherever it is, so a disc stays round as it moves.</summary>
    public void Fill(Surface surface, Vector2 centre, Vector2 size) =>
        FillPixels(surface, new Rectangle(Snap(centre - size / 2), Snap(size)));

    public void Line(Rgba color, Vector2 from, Vector2 to, float thickness)
    {
        var width = Math.Max(1, (int)MathF.Round(thickness * Scale));
        var cap = width / 2 + 2;
        var pill = new SurfaceRaster(new Surface(color, width / 2f), 2 * cap + 1, width + 2, Border: 1);
        var reach = (to - from) * Scale;
        var quad = Place(pill, from * Scale, Rgba.White) with
        {
            Pivot = new Vector2(0, pill.Height / 2f),
            Radians = MathF.Atan2(reach.Y, reach.X),
        };
        AddLengthened(quad with { Position = quad.Position - Along(quad) * pill.Height / 2 }, reach.Length() + pill.Height);
    }

    /// <param name="start">The left end of the line, half way up.</param>
    public void Text(string line, FontChain font, float size, Rgba color, Vector2 start)
    {
        var pixels = MathF.Round(size * Scale * 16) / 16;
        if (line.Length == 0 || pixels < 1)
            return;
        var pen = Snap(start + new Vector2(0, size * BaselineDrop));
        var corner = pen - new Point(TextRaster.Overhang(pixels), TextRaster.Baseline(pixels));
        quads.Add(Place(new TextRaster(font, line, pixels), corner.ToVector2(), color));
    }

    public void Text(Paragraph text, Rgba color, Rectangle box, Align align)
    {
        var y = box.Y + (box.Height - (text.Lines.Count - 1) * text.LineHeight) / 2f;
        var share = align switch { Align.Center => 0.5f, Align.End => 1, _ => 0 };
        foreach (var line in text.Lines)
        {
            var x = box.X + (box.Width - text.Font.Width(line, text.Size)) * share;
            Text(line, text.Font, text.Size, color, new Vector2(x, y));
            y += text.LineHeight;
        }
    }

    public void Art(Picture? picture, double time, Rgba tint, Vector2 centre, Vector2 room, Pose pose = default)
    {
        if (picture is not null)
            art.Prepare(picture);
        Art(picture?.FrameAt(time), tint, centre, room, pose);
    }

    public void Art(string? path, Rgba tint, Vector2 centre, Vector2 room, Pose pose = default)
    {
        if (path is null || (pose.MayComeLate ? art.FindSoon(path) : art.Find(path)) is not { } picture)
            return;
        var natural = new Vector2(picture.CullRect.Width, picture.CullRect.Height);
        var (across, down) = (room.X / natural.X, room.Y / natural.Y);
        var size = Snap(natural * (pose.Covers ? Math.Max(across, down) : Math.Min(across, down)));
        if (size.X <= 0 || size.Y <= 0)
            return;
        var box = new Rectangle((centre - room / 2).ToPoint(), room.ToPoint());
        var clip = pose.Covers ? Rectangle.Intersect(Clip, box) : Clip;

        var half = size.ToVector2() / 2;
        var middle = Vector2.Round(centre * Scale - half) + half;
        quads.Add(Place(new ArtRaster(picture, size.X, size.Y, pose.Mirrored), middle, tint) with
        {
            Clip = ToPixels(clip),
            Pivot = half,
            MayComeLate = pose.MayComeLate,
            Stretch = new Vector2(pose.Zoom ?? 1),
            Radians = float.DegreesToRadians(pose.Degrees),
        });
    }

    private static Vector2 Along(Quad quad) => new(MathF.Cos(quad.Radians), MathF.Sin(quad.Radians));

    private Point Snap(Vector2 units) => Vector2.Floor(units * Scale + new Vector2(0.5f)).ToPoint();

    private Quad Place(Raster raster, Vector2 position, Rgba tint) =>
        new(raster, position, new Color(tint.R, tint.G, tint.B) * (tint.A / 255f * Opacity), ToPixels(Clip));

    private void FillPixels(Surface? surface, Rectangle box)
    {
        if (surface is null or { Fill.A: 0, FillBottom: null, Edge.A: 0 } || box.Width <= 0 || box.Height <= 0)
            return;
        var radius = Math.Min(surface.Radius * Scale, Math.Min(box.Width, box.Height) / 2f);
        var scaled = surface with { Radius = radius, EdgeWidth = surface.EdgeWidth * Scale };
        var width = Math.Min(box.Width, 2 * (int)Math.Max(radius, scaled.EdgeWidth) + 5);
        AddLengthened(Place(new SurfaceRaster(scaled, width, box.Height), box.Location.ToVector2(), Rgba.White), box.Width);
    }

    /// <summary>Draws a raster's two ends as they are and stretches its middle column, so one texture serves any width.</summary>
    private void AddLengthened(Quad quad, float length)
    {
        var (cap, height) = (quad.Raster.Width / 2, quad.Raster.Height);
        if (length <= quad.Raster.Width)
        {
            quads.Add(quad);
            return;
        }
        quads.Add(Slice(0, cap, 0));
        quads.Add(Slice(cap, 1, cap) with { Stretch = new Vector2(length - 2 * cap, 1) });
        quads.Add(Slice(cap + 1, cap, length - cap));

        Quad Slice(int left, int width, float offset) =>
            quad with { Source = new Rectangle(left, 0, width, height), Position = quad.Position + Along(quad) * offset };
    }
}

/// <summary>How a picture is shown. The default is upright and as large as fits.</summary>
/// <param name="Zoom">Applied after rasterising, so animating it costs nothing.</param>
/// <param name="MayComeLate">It is prepared in the background, and left out of the frames until then.</param>
internal readonly record struct Pose(
    float Degrees = 0, float? Zoom = null, bool Mirrored = false, bool Covers = false, bool MayComeLate = false);
