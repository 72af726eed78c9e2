using System.Globalization;
using System.Text;
using Divo.Protocol.Backend;

namespace Divo.Server.Accounts;

/// <summary>
/// What makes a display name acceptable, and when two names count as one. Names are kept in normal form C, so that a letter
/// typed with a combining accent and its precomposed twin are the same name.
/// </summary>
internal static class NameRules
{
    // Hangul fillers are letters to Unicode but draw as nothing.
    private static readonly int[] Fillers = [0x115F, 0x1160, 0x3164, 0xFFA0];

    /// <summary>The name as it is stored, or null when it is not text at all (a lone surrogate).</summary>
    public static string? Normalise(string name)
    {
        try
        {
            return Normalisation.ToFormC(name.Trim());
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <param name="typed">As the player typed it.</param>
    /// <param name="name">The name as it would be stored.</param>
    public static BackendError? Refuses(string typed, out string name)
    {
        name = Normalise(typed) ?? "";
        if (name.Length is 0 or > Limits.MaxNameLength || typed.EnumerateRunes().Any(IsInvisible))
            return BackendError.InvalidName;
        if (!name.EnumerateRunes().Any(IsVisibleLetterOrDigit))
            return BackendError.NameHasNoLetters;
        return Scripts.AreMixed(name) ? BackendError.NameMixesScripts : null;
    }

    /// <summary>Equal for names that differ in case only, or that draw alike in the letters that Latin shares.</summary>
    public static string Key(string name) => Scripts.Skeleton(Folded(name));

    /// <summary>Equal for names that differ in case only.</summary>
    public static string Folded(string name) => (Normalise(name) ?? name).ToUpperInvariant();

    /// <summary>Such characters break lines, turn text around, or let one name pass for another.</summary>
    private static bool IsInvisible(Rune rune) => Rune.GetUnicodeCategory(rune)
        is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;

    private static bool IsVisibleLetterOrDigit(Rune rune) =>
        (Rune.IsLetter(rune) || Rune.IsDigit(rune)) && !Fillers.Contains(rune.Value);
}
