using System.Globalization;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Lettering;

/// <summary>A text broken into lines, at the size that it is drawn in.</summary>
internal sealed record Paragraph(FontChain Font, float Size, IReadOnlyList<string> Lines)
{
    private const float Leading = 1.36f;
    private const float SmallestShare = 0.7f;
    private const float ShrinkStep = 0.5f;
    private const string Ellipsis = "…";
    private const string NeverStartsLine = "、。，．！？：；）」』】》…ー・ゃゅょっャュョッ,.!?:;)";

    /// <summary>Whether the text lost letters or lines, as no smaller size that still reads well would fit it.</summary>
    public bool IsCut { get; private init; }

    /// <summary>Whether a word was too wide for the line and was broken where no break belongs.</summary>
    public bool SplitsWord { get; private init; }

    public int LineHeight => (int)MathF.Round(Size * Leading);
    public Point Extent => new((int)MathF.Ceiling(Lines.Max(line => Font.Width(line, Size))), Lines.Count * LineHeight);

    /// <param name="wrapWidth">Null breaks lines only where the text does.</param>
    public static Paragraph Set(string text, FontChain font, float size, int? wrapWidth)
    {
        var lines = text.Split('\n');
        if (wrapWidth is not { } width)
            return new(font, size, lines);
        var (wrapped, splitsWord) = (new List<string>(), false);
        foreach (var line in lines)
            splitsWord |= Wrap(line, font, size, width, wrapped);
        return new(font, size, wrapped) { SplitsWord = splitsWord };
    }

    /// <summary>
    /// Makes the text smaller until it fits with every word whole; lines that are still too wide then end in an ellipsis.
    /// </summary>
    public static Paragraph Fit(string text, FontChain font, float size, bool wraps, Point room)
    {
        for (var tried = size; ; tried -= ShrinkStep)
        {
            var set = Set(text, font, tried, wraps ? room.X : null);
            if (wraps ? (set.Extent.Y <= room.Y || set.Lines.Count == 1) && !set.SplitsWord : set.Extent.X <= room.X)
                return set;
            if (tried - ShrinkStep < size * SmallestShare)
                return set with { Lines = [.. set.Lines.Select(line => set.Shorten(line, room.X))], IsCut = true };
        }
    }

    /// <returns>Whether a word had to be broken in the middle.</returns>
    private static bool Wrap(string line, FontChain font, float size, int width, List<string> lines)
    {
        var splitsWord = false;
        do
        {
            var end = Math.Max(Fitting(line, font, size, width), StringInfo.GetNextTextElementLength(line));
            var thai = ThaiWords.Boundaries(line);
            var gap = end;
            while (gap > 0 && gap < line.Length && !CanBreak(line, gap, thai))
                gap--;
            splitsWord |= gap == 0 && line.Length > 0;
            end = gap > 0 ? gap : end;
            end = KeepingCompany(line, end);
            lines.Add(line[..end].TrimEnd(' '));
            line = line[end..].TrimStart(' ');
        }
        while (line.Length > 0);
        return splitsWord;
    }

    /// <summary>
    /// Moves a break back by one character when a Chinese or Japanese line would otherwise leave a single character
    /// alone on the last line, with at most its punctuation, which reads as a word cut in two.
    /// </summary>
    private static int KeepingCompany(string line, int end)
    {
        var rest = line.AsSpan(end).TrimStart(' ').TrimEnd(NeverStartsLine);
        if (end < 2 || rest.Length == 0 || StringInfo.GetNextTextElementLength(rest) != rest.Length || !IsIdeographic(rest[0]))
            return end;
        var earlier = end - 1;
        return IsIdeographic(line[earlier]) && CanBreak(line, earlier, null) ? earlier : end;
    }

    /// <param name="thai">Where Thai words end, when the line has Thai.</param>
    private static bool CanBreak(string line, int at, HashSet<int>? thai)
    {
        var (before, after) = (line[at - 1], line[at]);
        if (after == ' ' || before is ' ' or '\u200B')
            return true;
        if (ThaiWords.IsThai(before) && ThaiWords.IsThai(after))
            return thai?.Contains(at) ?? false;
        var beforeThat = at >= 2 ? line[at - 2] : ' ';
        return (before == '-' && (char.IsLetter(after) || (char.IsLetter(beforeThat) && char.IsDigit(after))))
            || (IsPathSeparator(before) && char.IsLetterOrDigit(beforeThat) && char.IsLetter(after))
            || (!(IsKatakana(before) && IsKatakana(after))
                && (IsIdeographic(before) || IsIdeographic(after)) && !NeverStartsLine.Contains(after));
    }

    /// <summary>
    /// A file's path, which notices name, breaks after a folder rather than inside a name when it is wider than the line.
    /// </summary>
    private static bool IsPathSeparator(char character) => character is '/' or '\\';

    /// <summary>A Japanese word written in katakana, its long-vowel mark included, reads as one word.</summary>
    private static bool IsKatakana(char character) => character is (>= '\u30A1' and <= '\u30FA') or '\u30FC' or (>= '\uFF66' and <= '\uFF9F');

    private static bool IsIdeographic(char character) =>
        character is (>= '\u3000' and <= '\u9FFF') or (>= '\uFF00' and <= '\uFFEF');

    /// <summary>The length of the longest start of a line that fits, never parting a letter from its marks.</summary>
    private static int Fitting(string line, FontChain font, float size, float width)
    {
        var length = 0;
        while (length < line.Length)
        {
            var next = length + StringInfo.GetNextTextElementLength(line, length);
            if (font.Width(line, next, size) > width)
                break;
            length = next;
        }
        return length;
    }

    private string Shorten(string line, int width) => Font.Width(line, Size) <= width
        ? line
        : line[..Fitting(line, Font, Size, width - Font.Width(Ellipsis, Size))].TrimEnd() + Ellipsis;
}
