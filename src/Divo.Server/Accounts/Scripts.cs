using System.Text;

namespace Divo.Server.Accounts;

/// <summary>
/// The writing system of each letter, as far as names need it: enough to tell a name that mixes alphabets, and to map the
/// Greek and Cyrillic capitals that draw exactly like Latin ones onto them.
/// </summary>
internal static class Scripts
{
    private const string Latin = "Latin", Han = "Han", Kana = "Kana", Hangul = "Hangul", Bopomofo = "Bopomofo";

    private static readonly (int First, int Last, string Script)[] Ranges =
    [
        (0x0041, 0x02AF, Latin), (0x1D00, 0x1DBF, Latin), (0x1E00, 0x1EFF, Latin), (0x2C60, 0x2C7F, Latin),
        (0xA720, 0xA7FF, Latin), (0xFF21, 0xFF5A, Latin),
        (0x0370, 0x03FF, "Greek"), (0x1F00, 0x1FFF, "Greek"),
        (0x0400, 0x052F, "Cyrillic"), (0x1C80, 0x1C8F, "Cyrillic"), (0x2DE0, 0x2DFF, "Cyrillic"), (0xA640, 0xA69F, "Cyrillic"),
        (0x0530, 0x058F, "Armenian"), (0x0590, 0x05FF, "Hebrew"),
        (0x0600, 0x08FF, "Arabic"), (0xFB50, 0xFDFF, "Arabic"), (0xFE70, 0xFEFF, "Arabic"),
        (0x0E00, 0x0E7F, "Thai"), (0x0E80, 0x0EFF, "Lao"), (0x10A0, 0x10FF, "Georgian"), (0x1780, 0x17FF, "Khmer"),
        (0x1100, 0x11FF, Hangul), (0x3130, 0x318F, Hangul), (0xA960, 0xA97F, Hangul), (0xAC00, 0xD7FF, Hangul),
        (0xFFA0, 0xFFDC, Hangul),
        (0x3040, 0x30FF, Kana), (0x31F0, 0x31FF, Kana), (0xFF66, 0xFF9F, Kana),
        (0x3100, 0x312F, Bopomofo), (0x31A0, 0x31BF, Bopomofo),
        (0x3005, 0x3007, Han), (0x3400, 0x4DBF, Han), (0x4E00, 0x9FFF, Han), (0xF900, 0xFAFF, Han), (0x20000, 0x3FFFF, Han),
    ];

    // Writing systems that are used together: Japanese, Korean and Chinese, each with Latin.
    private static readonly string[][] Mixtures = [[Latin, Han, Kana], [Latin, Han, Hangul], [Latin, Han, Bopomofo]];

    // Greek and Cyrillic capitals, each at the place of the Latin one that it draws exactly like.
    private const string Twins = "\u0391\u0392\u0395\u0396\u0397\u0399\u039A\u039C\u039D\u039F\u03A1\u03A4\u03A5\u03A7" +
        "\u0405\u0406\u0408\u0410\u0412\u0415\u041A\u041C\u041D\u041E\u0420\u0421\u0422\u0423\u0425\u04C0";
    private const string TwinsInLatin = "ABEZHIKMNOPTYXSIJABEKMHOPCTYXI";

    /// <summary>Whether the letters come from more than one writing system that is not used together with the others.</summary>
    public static bool AreMixed(string text)
    {
        var used = text.EnumerateRunes().Where(Rune.IsLetter).Select(ScriptOf).Distinct().ToList();
        return used.Count > 1 && !Mixtures.Any(mixture => used.All(mixture.Contains));
    }

    /// <param name="capitals">Text in capitals.</param>
    public static string Skeleton(string capitals) =>
        string.Create(capitals.Length, capitals, (span, text) =>
        {
            for (var i = 0; i < text.Length; i++)
                span[i] = Twins.IndexOf(text[i], StringComparison.Ordinal) is >= 0 and var at ? TwinsInLatin[at] : text[i];
        });

    // Letters outside the table still differ from one another by their block.
    private static string ScriptOf(Rune letter)
    {
        foreach (var (first, last, script) in Ranges)
        {
            if (letter.Value >= first && letter.Value <= last)
                return script;
        }
        return FormattableString.Invariant($"U+{letter.Value >> 7:X}");
    }
}
