using System.Text;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Divo.Desktop.Lettering;

/// <summary>How much closer a font file sets pairs of letters. Skia reads only the old kerning table, which ours lack.</summary>
internal sealed class Kerning(string file)
{
    private readonly Lazy<Font> font = new(() => new Font(new HarfBuzzSharp.Face(Blob.FromFile(file), 0)));
    private readonly Dictionary<(Rune, Rune), float> pairs = [];

    /// <returns>In ems; negative for a pair that moves together.</returns>
    public float Between(Rune left, Rune right)
    {
        if (!pairs.TryGetValue((left, right), out var ems))
            pairs[(left, right)] = ems = Measure($"{left}{right}");
        return ems;
    }

    private float Measure(string pair)
    {
        font.Value.GetScale(out var unitsPerEm, out _);
        return (Advance(pair, "+kern") - Advance(pair, "-kern")) / (float)unitsPerEm;
    }

    private int Advance(string text, string feature)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        font.Value.Shape(buffer, Feature.Parse(feature));
        return buffer.GlyphPositions.Sum(glyph => glyph.XAdvance);
    }
}
