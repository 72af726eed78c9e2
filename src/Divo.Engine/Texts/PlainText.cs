using System.Globalization;
using System.Text;

namespace Divo.Engine.Texts;

/// <summary>Text from another player, made to read as one line: it can neither break a line nor stretch one with blanks.</summary>
public static class PlainText
{
    /// <param name="max">The most characters kept; a longer text ends in an ellipsis.</param>
    public static string OneLine(string text, int max = int.MaxValue)
    {
        var line = new StringBuilder(Math.Min(text.Length, max));
        var blank = false;
        foreach (var rune in text.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format)
                continue;
            if (IsBlank(rune))
            {
                blank = line.Length > 0;
                continue;
            }
            if (blank)
                line.Append(' ');
            blank = false;
            line.Append(rune.ToString());
        }
        if (line.Length <= max)
            return line.ToString();
        var cut = char.IsHighSurrogate(line[max - 2]) ? max - 2 : max - 1;
        return line.ToString(0, cut).TrimEnd() + "…";
    }

    // Invisible marks are dropped, and breaks and the letters that draw as nothing count as blanks, so that none can hide in a
    // line or stretch it.
    private static bool IsBlank(Rune rune) => Rune.IsWhiteSpace(rune) || Rune.IsControl(rune)
        || Rune.GetUnicodeCategory(rune) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        || rune.Value is 0x115F or 0x1160 or 0x3164 or 0xFFA0 or 0x2800;
}
