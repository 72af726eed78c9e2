using System.Text;
using Divo.Protocol.Backend;
using ICU4N;
using ICU4N.Globalization;
using ICU4N.Text;

namespace Divo.Server.Accounts;

/// <summary>
/// What makes a display name acceptable, and when two names count as one. Names are kept in normal form C, so that a letter
/// typed with a combining accent and its precomposed twin are the same name; the runtime's invariant globalization leaves
/// text as it is, so the Unicode data comes from ICU.
/// </summary>
internal static class NameRules
{
    // They draw as nothing or as a blank, yet Unicode counts the fillers as letters and the braille blank as a symbol.
    private static readonly int[] Blanks = [0x115F, 0x1160, 0x3164, 0xFFA0, 0x2800];

    /// <summary>The name as it is stored, or null when it is not text at all (a lone surrogate).</summary>
    public static string? Normalise(string name)
    {
        var trimmed = name.Trim();
        return IsWellFormed(trimmed) ? Normalizer2.NFCInstance.Normalize(trimmed) : null;
    }

    /// <param name="typed">As the player typed it.</param>
    /// <param name="name">The name as it would be stored.</param>
    public static BackendError? Refuses(string typed, out string name)
    {
        name = Normalise(typed) ?? "";
        if (name.Length is 0 or > Limits.MaxNameLength || typed.EnumerateRunes().Any(Rune.IsControl))
            return BackendError.InvalidName;
        if (IsHiding(name))
            return BackendError.NameHasHiddenCharacter;
        if (name.EnumerateRunes().Any(IsUnknown))
            return BackendError.NameHasUnknownCharacter;
        if (!name.EnumerateRunes().Any(Rune.IsLetterOrDigit))
            return BackendError.NameHasNoLetters;
        return Scripts.AreMixed(name) ? BackendError.NameMixesScripts : null;
    }

    /// <summary>Equal for names that differ in case or compatibility form only, or that draw alike in the letters that Latin shares.</summary>
    public static string Key(string name) => Scripts.Skeleton(Folded(name));

    /// <summary>Equal for names that differ in case or compatibility form only: "Ａｎａ" and "𝐀𝐧𝐚" are "ANA".</summary>
    public static string Folded(string name) =>
        IsWellFormed(name) ? Normalizer2.NFKCCaseFoldInstance.Normalize(name).ToUpperInvariant() : name.ToUpperInvariant();

    /// <summary>
    /// Whether a character in the name draws as nothing or as a blank that is not a single space between words, so that it
    /// could pass for a name without it.
    /// </summary>
    private static bool IsHiding(string name)
    {
        var runes = name.EnumerateRunes().ToList();
        for (var i = 0; i < runes.Count; i++)
        {
            var point = runes[i].Value;
            var isSpaceBetweenWords = point == ' ' && i > 0 && runes[i - 1].Value != ' ';
            if (!isSpaceBetweenWords && (UChar.HasBinaryProperty(point, UProperty.White_Space) || IsInvisible(point)))
                return true;
        }
        return false;
    }

    private static bool IsInvisible(int point) =>
        Blanks.Contains(point)
        || UChar.HasBinaryProperty(point, UProperty.Default_Ignorable_Code_Point)
        || UChar.GetUnicodeCategory(point) is UUnicodeCategory.Format or UUnicodeCategory.LineSeparator
            or UUnicodeCategory.ParagraphSeparator;

    // No font of the game draws them, and an unassigned one may draw as anything once it is assigned.
    private static bool IsUnknown(Rune rune) =>
        UChar.GetUnicodeCategory(rune.Value) is UUnicodeCategory.PrivateUse or UUnicodeCategory.OtherNotAssigned;

    private static bool IsWellFormed(string text)
    {
        for (var index = 0; index < text.Length;)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(index), out _, out var used) != System.Buffers.OperationStatus.Done)
                return false;
            index += used;
        }
        return true;
    }
}
