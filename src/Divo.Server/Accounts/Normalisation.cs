/*
 * Brings text to normal form C in three steps over one list of code points: Decompose takes each
 * one fully apart, Order sorts the combining marks, and Compose joins what can be joined. Compose
 * relies on the sorted marks, so the steps cannot change places. The static constructor fills the
 * lookup tables once; Hangul syllables are calculated instead.
 */
using System.Globalization;
using System.Text;

namespace Divo.Server.Accounts;

/// <summary>
/// Unicode normal form C, from the tables beside this file: the runtime has invariant globalization and leaves text as it is.
/// </summary>
internal static partial class Normalisation
{
    /// <summary>
    /// Hangul syllables are numbered by leading consonant, vowel and trailing consonant. TBase lies
    /// one below the first trailing consonant, so that an index of 0 means there is none.
    /// </summary>
    private const int SBase = 0xAC00, LBase = 0x1100, VBase = 0x1161, TBase = 0x11A7, LCount = 19, VCount = 21, TCount = 28;
    private const int NCount = VCount * TCount, SCount = LCount * NCount;

    private static readonly Dictionary<int, int[]> Decomposed = [];
    private static readonly Dictionary<(int, int), int> Composed = [];
    private static readonly Dictionary<int, int> Classes = [];

    static Normalisation()
    {
        // An entry reads code=part+part in hexadecimal. A closing '!' marks one that is taken
        // apart but never joined again; an entry with a single part needs it, because the pair
        // below reads two.
        foreach (var entry in Decompositions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (code, parts) = (Hex(entry[..entry.IndexOf('=')]), entry[(entry.IndexOf('=') + 1)..]);
            var points = Array.ConvertAll(parts.TrimEnd('!').Split('+'), Hex);
            Decomposed[code] = points;
            if (!parts.EndsWith('!'))
                Composed[(points[0], points[1])] = code;
        }
        foreach (var entry in CombiningClasses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Classes[Hex(entry[..entry.IndexOf(':')])] = int.Parse(entry[(entry.IndexOf(':') + 1)..], CultureInfo.InvariantCulture);
    }

    /// <exception cref="ArgumentException">The text holds a lone surrogate.</exception>
    public static string ToFormC(string text)
    {
        // ASCII has nothing to decompose and no combining marks, so it is in form C already.
        if (text.All(char.IsAscii))
            return text;
        var points = new List<int>();
        foreach (var rune in EnumerateStrictly(text))
            Decompose(rune.Value, points);
        Order(points);
        Compose(points);
        var built = new StringBuilder(text.Length);
        foreach (var point in points)
            built.Append(new Rune(point).ToString());
        return built.ToString();
    }

    private static IEnumerable<Rune> EnumerateStrictly(string text)
    {
        for (var index = 0; index < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(index), out var rune, out var used) != System.Buffers.OperationStatus.Done)
                throw new ArgumentException("The text is not valid UTF-16.", nameof(text));
            yield return rune;
            index += used;
        }
    }

    private static void Decompose(int point, List<int> into)
    {
        // For 0xD55C the index is 10588: 10588 / 588 = 18 gives 0x1112, 4 / 28 = 0 gives 0x1161,
        // and 10588 % 28 = 4 gives 0x11AB.
        if (point is >= SBase and < SBase + SCount)
        {
            var index = point - SBase;
            into.Add(LBase + index / NCount);
            into.Add(VBase + index % NCount / TCount);
            if (index % TCount != 0)
                into.Add(TBase + index % TCount);
        }
        else if (Decomposed.TryGetValue(point, out var parts))
        {
            // A part may have an entry of its own, so each is taken apart in turn.
            foreach (var part in parts)
                Decompose(part, into);
        }
        else
        {
            into.Add(point);
        }
    }

    // Marks in a row are put in the order of their classes, keeping the order of those of one class.
    private static void Order(List<int> points)
    {
        for (var i = 1; i < points.Count; i++)
        {
            // An insertion sort in which class 0 stays put and no mark passes it. Classes 230, 220
            // become 220, 230; equal classes are not swapped.
            for (var j = i; j > 0 && ClassOf(points[j]) is var later && later != 0 && ClassOf(points[j - 1]) > later; j--)
                (points[j], points[j - 1]) = (points[j - 1], points[j]);
        }
    }

    private static void Compose(List<int> points)
    {
        var (starter, lastClass) = (-1, -1);
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            var pointClass = ClassOf(point);
            // A lastClass of -1 means that nothing is kept between the starter and this point.
            // Otherwise the point must have a higher class than the last mark kept: 230 after 220
            // may still join, a second 230 after 230 may not.
            var blocked = lastClass != -1 && (lastClass == 0 || lastClass >= pointClass);
            if (starter >= 0 && !blocked && Combine(points[starter], point) is { } both)
            {
                points[starter] = both;
                // Stepping back makes the loop look at the point that slides into the gap.
                // lastClass stays, since the joined mark no longer stands in between.
                points.RemoveAt(i--);
                continue;
            }
            if (pointClass == 0)
                (starter, lastClass) = (i, -1);
            else
                lastClass = pointClass;
        }
    }

    private static int? Combine(int first, int second)
    {
        // 0x1112 and 0x1161 give 0xAC00 + (18 * 21 + 0) * 28 = 0xD558.
        if (first is >= LBase and < LBase + LCount && second is >= VBase and < VBase + VCount)
            return SBase + ((first - LBase) * VCount + second - VBase) * TCount;
        // Only a syllable without a trailing consonant can take one: 0xD558 with 0x11AB gives
        // 0xD55C.
        if (first is >= SBase and < SBase + SCount && (first - SBase) % TCount == 0 && second is > TBase and < TBase + TCount)
            return first + second - TBase;
        return Composed.TryGetValue((first, second), out var both) ? both : null;
    }

    /// <summary>
    /// A point that is not in the table has class 0, which makes it a starter.
    /// </summary>
    private static int ClassOf(int point) => Classes.GetValueOrDefault(point);

    private static int Hex(string digits) => int.Parse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
