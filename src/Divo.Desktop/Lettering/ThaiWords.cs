using ICU4N.Globalization;
using ICU4N.Text;

namespace Divo.Desktop.Lettering;

/// <summary>Thai leaves no space between words, so a line may break inside Thai only where a dictionary word ends.</summary>
internal static class ThaiWords
{
    // An iterator keeps the text that it was given; each thread that sets text gets its own.
    private static readonly ThreadLocal<BreakIterator> Iterator =
        new(() => BreakIterator.GetWordInstance(new UCultureInfo("th")));

    public static bool IsThai(char character) => character is >= '\u0E00' and <= '\u0E7F';

    /// <returns>The places between words, as offsets into the text; null when the text has no Thai.</returns>
    public static HashSet<int>? Boundaries(string text)
    {
        if (!text.Any(IsThai))
            return null;
        var words = Iterator.Value!;
        words.SetText(text);
        HashSet<int> boundaries = [];
        for (var boundary = words.First(); boundary != BreakIterator.Done; boundary = words.Next())
            boundaries.Add(boundary);
        return boundaries;
    }
}
