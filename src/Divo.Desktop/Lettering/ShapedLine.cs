using SkiaSharp;

namespace Divo.Desktop.Lettering;

/// <summary>Glyphs of one face, placed from the start of their run, in ems.</summary>
internal sealed record GlyphRun(Face Face, float Start, ushort[] Glyphs, SKPoint[] Positions);

/// <summary>
/// A line shaped run by run, in ems. Runs follow one another left to right in the order of the text, and each is
/// shaped in its own direction, which is enough for a name in one script within a line of another.
/// </summary>
internal sealed class ShapedLine
{
    /// <summary>At each index, the width of the glyphs that show the characters before it.</summary>
    private readonly float[] widthBefore;

    private ShapedLine(IReadOnlyList<GlyphRun> runs, float[] advanceOf)
    {
        Runs = runs;
        widthBefore = new float[advanceOf.Length + 1];
        for (var i = 0; i < advanceOf.Length; i++)
            widthBefore[i + 1] = widthBefore[i] + advanceOf[i];
        Width = widthBefore[^1];
    }

    public IReadOnlyList<GlyphRun> Runs { get; }
    public float Width { get; }

    /// <summary>The width of the glyphs that show the first characters.</summary>
    public float WidthOf(int length) => widthBefore[Math.Clamp(length, 0, widthBefore.Length - 1)];

    public static ShapedLine Of(string line, IEnumerable<(int Start, Face Face)> segments)
    {
        var cuts = segments.ToList();
        var (runs, advanceOf, pen) = (new List<GlyphRun>(), new float[line.Length], 0f);
        for (var i = 0; i < cuts.Count; i++)
        {
            var (start, face) = cuts[i];
            var end = i + 1 < cuts.Count ? cuts[i + 1].Start : line.Length;
            var glyphs = face.Shaper.Shape(line, start, end - start);
            foreach (var glyph in glyphs)
                advanceOf[glyph.Cluster] += glyph.Advance;
            runs.Add(new GlyphRun(face, pen, [.. glyphs.Select(glyph => glyph.Glyph)], [.. glyphs.Select(glyph => glyph.Position)]));
            pen += glyphs.Sum(glyph => glyph.Advance);
        }
        return new ShapedLine(runs, advanceOf);
    }
}
