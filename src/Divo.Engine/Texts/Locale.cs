namespace Divo.Engine.Texts;

/// <param name="Code">Names the folder of its string table.</param>
/// <param name="Name">The language's name for itself.</param>
/// <param name="Font">Tried first for what the Latin font lacks, so it decides the shape of characters that scripts share.</param>
public sealed record Locale(string Code, string Name, LocaleFont Font = LocaleFont.defaultFont)
{
    public static readonly Locale English = new("en", "English");
}

public enum LocaleFont
{
    defaultFont,
    chinese,
    traditionalChinese,
    japanese,
    korean,
    thai,
}
