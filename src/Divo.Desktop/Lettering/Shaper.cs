using HarfBuzzSharp;
using SkiaSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Divo.Desktop.Lettering;

/// <summary>Turns characters into a face's glyphs, joined, kerned and with their marks placed, as its script needs.</summary>
internal sealed class Shaper(string file)
{
    private readonly Lazy<Font> font = new(() => new Font(new HarfBuzzSharp.Face(Blob.FromFile(file), 0)));

    /// <summary>Shapes a part of a line with the rest of it as context, so letters join across the edges.</summary>
    /// <returns>In ems, left to right; each glyph with the index of the first character that it shows.</returns>
    public (ushort Glyph, SKPoint Position, float Advance, int Cluster)[] Shape(string line, int start, int length)
    {
        using var buffer = new Buffer();
        buffer.AddUtf16(line, start, length);
        buffer.GuessSegmentProperties();
        font.Value.Shape(buffer);
        font.Value.GetScale(out var unitsPerEm, out _);
        var (infos, positions) = (buffer.GlyphInfos, buffer.GlyphPositions);
        var glyphs = new (ushort, SKPoint, float, int)[infos.Length];
        var pen = 0f;
        for (var i = 0; i < infos.Length; i++)
        {
            var (offset, advance) = (new SKPoint(positions[i].XOffset, -positions[i].YOffset), positions[i].XAdvance);
            glyphs[i] = ((ushort)infos[i].Codepoint, new SKPoint((pen + offset.X) / unitsPerEm, offset.Y / unitsPerEm),
                advance / (float)unitsPerEm, (int)infos[i].Cluster);
            pen += advance;
        }
        return glyphs;
    }
}
