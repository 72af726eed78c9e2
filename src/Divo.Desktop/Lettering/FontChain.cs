using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Divo.Desktop.Lettering;

/// <param name="Thickened">It stands in for a bold face that does not ship with the game.</param>
internal sealed record Face(SKTypeface Typeface, Kerning Kerning, bool Thickened)
{
    /// <summary>Unhinted advances make a text's width proportional to its size, so layout is the same at every scale.</summary>
    public SKFont At(float size) => new(Typeface, size)
    {
        Embolden = Thickened,
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.Slight,
    };
}

/// <summary>Sets each character in the first of its faces that has it.</summary>
internal sealed class FontChain(IEnumerable<Face> faces)
{
    private const float MeasuringSize = 200;

    private readonly Dictionary<Rune, (Face? Face, float Advance)> glyphs = [];

    public bool Covers(Rune character) => IsInvisible(character) || FaceOf(character) is not null;

    public float Width(ReadOnlySpan<char> line, float size)
    {
        var (ems, previous) = (0f, default(Rune));
        foreach (var character in line.EnumerateRunes())
            (ems, previous) = (ems + Kern(previous, character) + Glyph(character).Advance, character);
        return ems * size;
    }

    public void Draw(SKCanvas canvas, string line, float size, SKPoint pen)
    {
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var previous = default(Rune);
        foreach (var character in line.EnumerateRunes())
        {
            (pen.X, previous) = (pen.X + Kern(previous, character) * size, character);
            var (face, advance) = Glyph(character);
            using var font = face?.At(size);
            if (font is not null)
                canvas.DrawText(character.ToString(), pen, SKTextAlign.Left, font, ink);
            pen.X += advance * size;
        }
    }

    private static bool IsInvisible(Rune character) =>
        Rune.GetUnicodeCategory(character) is UnicodeCategory.Control or UnicodeCategory.Format
        || character.Value is >= 0xFE00 and <= 0xFE0F;

    private float Kern(Rune left, Rune right) =>
        Glyph(left).Face is { } face && face.Typeface == Glyph(right).Face?.Typeface ? face.Kerning.Between(left, right) : 0;

    private Face? FaceOf(Rune character) => faces.FirstOrDefault(face =>
    {
        using var font = face.At(MeasuringSize);
        return font.ContainsGlyph(character.Value);
    });

    private (Face? Face, float Advance) Glyph(Rune character)
    {
        if (!glyphs.TryGetValue(character, out var glyph))
            glyphs[character] = glyph = IsInvisible(character) ? (null, 0) : Measure(character);
        return glyph;
    }

    // A character that no face has shows as the first face's empty box.
    private (Face, float) Measure(Rune character)
    {
        var face = FaceOf(character) ?? faces.First();
        using var font = face.At(MeasuringSize);
        return (face, font.MeasureText(character.ToString()) / MeasuringSize);
    }
}
