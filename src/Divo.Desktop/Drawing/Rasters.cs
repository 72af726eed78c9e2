using Divo.Desktop.Lettering;
using Divo.Engine.Styles;
using SkiaSharp;

namespace Divo.Desktop.Drawing;

/// <summary>The recipe for a bitmap, in pixels. Equal recipes share one texture.</summary>
internal abstract record Raster(int Width, int Height)
{
    /// <summary>Premultiplied, in the byte order red, green, blue, alpha.</summary>
    public SKBitmap Render()
    {
        var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        Draw(canvas);
        return bitmap;
    }

    protected abstract void Draw(SKCanvas canvas);
}

internal sealed record ArtRaster(SKPicture Art, int Width, int Height, bool Mirrored = false) : Raster(Width, Height)
{
    protected override void Draw(SKCanvas canvas)
    {
        if (Mirrored)
            canvas.Scale(-1, 1, Width / 2f, 0);
        canvas.Scale(Width / Art.CullRect.Width, Height / Art.CullRect.Height);
        canvas.DrawPicture(Art);
    }
}

/// <summary>One line in white, to be tinted.</summary>
internal sealed record TextRaster(FontChain Font, string Line, float Size)
    : Raster((int)Font.Width(Line, Size) + 2 * Overhang(Size), Baseline(Size) + (int)(Size * 0.6f) + 1)
{
    /// <summary>The room left at both ends for letters that reach beyond their advance.</summary>
    public static int Overhang(float size) => (int)(size / 4) + 2;

    /// <summary>Low enough for the stacked marks of Thai and Vietnamese.</summary>
    public static int Baseline(float size) => (int)(size * 1.4f) + 1;

    protected override void Draw(SKCanvas canvas) => Font.Draw(canvas, Line, Size, new SKPoint(Overhang(Size), Baseline(Size)));
}

/// <param name="Surface">With its radius and edge in pixels.</param>
/// <param name="Border">Clear pixels all round, which keep the sides smooth when the box is drawn turned.</param>
internal sealed record SurfaceRaster(Surface Surface, int Width, int Height, int Border = 0) : Raster(Width, Height)
{
    protected override void Draw(SKCanvas canvas)
    {
        var box = new SKRect(Border, Border, Width - Border, Height - Border);
        SKColor[] fill = [ToSkia(Surface.Fill), ToSkia(Surface.FillBottom ?? Surface.Fill)];
        using var gradient = SKShader.CreateLinearGradient(default, new SKPoint(0, Height), fill, SKShaderTileMode.Clamp);
        using var inside = new SKPaint { IsAntialias = true, Shader = gradient };
        canvas.DrawRoundRect(box, Surface.Radius, Surface.Radius, inside);
        if (Surface.EdgeWidth <= 0)
            return;

        using var edge = new SKPaint { IsAntialias = true, IsStroke = true, StrokeWidth = Surface.EdgeWidth };
        edge.Color = ToSkia(Surface.Edge);
        var inset = Surface.EdgeWidth / 2;
        var radius = Math.Max(0, Surface.Radius - inset);
        canvas.DrawRoundRect(SKRect.Inflate(box, -inset, -inset), radius, radius, edge);
    }

    private static SKColor ToSkia(Rgba color) => new(color.R, color.G, color.B, color.A);
}
