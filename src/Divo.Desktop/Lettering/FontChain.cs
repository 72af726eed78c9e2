using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Divo.Desktop.Lettering;

/// <param name="Thickened">It stands in for a bold face that does not ship with the game.</param>
internal sealed record Face(SKTypeface Typeface, Shaper Shaper, bool Thickened)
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

/// <summary>Sets each run of characters in the first of its faces that has them all, shaped as the face's script asks.</summary>
internal sealed class FontChain(IEnumerable<Face> faces)
{
    private const int RememberedLines = 4096;

    private readonly Dictionary<Rune, Face?> coverage = [];
    private readonly Dictionary<(Face, Rune), bool> glyphs = [];
    private readonly Dictionary<string, ShapedLine> lines = [];

    public bool Covers(Rune character) => IsInvisible(character) || FaceOf(character) is not null;

    public float Width(ReadOnlySpan<char> line, float size) => Shape(line.ToString()).Width * size;

    /// <summary>The width of the line's first characters, as they are set within the whole line.</summary>
    public float Width(string line, int length, float size) => Shape(line).WidthOf(length) * size;

    public void Draw(SKCanvas canvas, string line, float size, SKPoint pen)
    {
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        foreach (var run in Shape(line).Runs)
        {
            using var font = run.Face.At(size);
            using var builder = new SKTextBlobBuilder();
            var buffer = builder.AllocatePositionedRun(font, run.Glyphs.Length);
            buffer.SetGlyphs(run.Glyphs);
            buffer.SetPositions([.. run.Positions.Select(position => new SKPoint(position.X * size, position.Y * size))]);
            using var blob = builder.Build();
            if (blob is not null)
                canvas.DrawText(blob, pen.X + run.Start * size, pen.Y, ink);
        }
    }

    private static bool IsInvisible(Rune character) =>
        Rune.GetUnicodeCategory(character) is UnicodeCategory.Control or UnicodeCategory.Format
        || character.Value is >= 0xFE00 and <= 0xFE0F;

    internal ShapedLine Shape(string line)
    {
        if (lines.TryGetValue(line, out var shaped))
            return shaped;
        if (lines.Count >= RememberedLines)
            lines.Clear();
        return lines[line] = ShapedLine.Of(line, Segments(line));
    }

    /// <summary>Where each face takes over. A letter keeps its marks in its own face, so they can be placed on it.</summary>
    private IEnumerable<(int Start, Face Face)> Segments(string line)
    {
        var previous = default(Face);
        for (var start = 0; start < line.Length; start += StringInfo.GetNextTextElementLength(line, start))
        {
            var cluster = line.AsSpan(start, StringInfo.GetNextTextElementLength(line, start)).ToString();
            var face = FaceFor(line, start, cluster, previous);
            if (face != previous)
                yield return (start, face);
            previous = face;
        }
    }

    // A space between two words of one face stays in it, so a name in one script is shaped, and set from the right, as a
    // whole; a space where the face changes goes with the side that is set from the left, as the line is. Other signs
    // stay with the text before them.
    private Face FaceFor(string line, int start, string cluster, Face? previous)
    {
        var space = new Rune(' ');
        if (cluster == " " && previous is not null)
        {
            var rest = line.AsSpan(start).TrimStart(' ');
            var next = rest.IsEmpty ? null : FaceFor(line, line.Length - rest.Length, rest[..StringInfo.GetNextTextElementLength(rest)].ToString(), null);
            var chosen = next is null || next == previous || !IsRightToLeft(line[start - 1]) ? previous : next;
            if (Has(chosen, space))
                return chosen;
        }
        var visible = cluster.EnumerateRunes().Where(character => !IsInvisible(character)).ToList();
        if (previous is not null && cluster != " " && visible.All(character => Has(previous, character)) && !char.IsLetterOrDigit(cluster, 0))
            return previous;
        return faces.FirstOrDefault(face => visible.All(character => Has(face, character)))
            ?? (visible.Count > 0 ? FaceOf(visible[0]) : previous) ?? faces.First();
    }

    private static bool IsRightToLeft(char character) => character is (>= '\u0590' and <= '\u08FF') or (>= '\uFB1D' and <= '\uFEFF');

    private bool Has(Face face, Rune character)
    {
        if (!glyphs.TryGetValue((face, character), out var has))
        {
            using var font = face.At(12);
            glyphs[(face, character)] = has = font.ContainsGlyph(character.Value);
        }
        return has;
    }

    // A character that no face has shows as the first face's empty box.
    private Face? FaceOf(Rune character)
    {
        if (!coverage.TryGetValue(character, out var face))
            coverage[character] = face = faces.FirstOrDefault(each => Has(each, character));
        return face;
    }
}
