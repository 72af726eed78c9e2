/*
 * Applies the saved language on construction and saves each later choice before switching the
 * texts to it. The constructor and later changes both go through ChangeLocale, which starts
 * SetLocale as a routine. CanChange is false from the switch until the wait ends.
 */
namespace Divo.Game.Language;

/// <summary>The player's language, remembered as its place in <see cref="Locales"/>, so their order never changes.</summary>
public sealed class LocaleSelector : GameComponent
{
    public static readonly IReadOnlyList<Locale> Locales =
    [
        Locale.English,
        new("fil", "Filipino"),
        new("ceb", "Cebuano"),
        new("es", "Español"),
        new("pt", "Português"),
        new("fr", "Français"),
        new("de", "Deutsch"),
        new("it", "Italiano"),
        new("id", "Bahasa Indonesia"),
        new("vi", "Tiếng Việt"),
        new("tr", "Türkçe"),
        new("ru", "Русский"),
        new("zh-Hans", "简体中文", LocaleFont.chinese),
        new("zh-TW", "繁體中文 (台灣)", LocaleFont.traditionalChinese),
        new("zh-HK", "繁體中文 (香港)", LocaleFont.traditionalChinese),
        new("ja", "日本語", LocaleFont.japanese),
        new("ko", "한국어", LocaleFont.korean),
        new("th", "ไทย", LocaleFont.thai),
    ];

    private const string Key = "SavedLocale";
    private const double SecondsBetweenChanges = 4;

    public LocaleSelector(Scene scene) : base(scene) => ChangeLocale(SavedLocale);

    /// <summary>
    /// A saved place outside the list falls back to English: with 18 locales, 0 to 17 are kept,
    /// while -1 or 18 gives 0.
    /// </summary>
    public int SavedLocale => Prefs.GetInt(Key) is var saved && saved >= 0 && saved < Locales.Count ? saved : 0;
    public bool CanChange { get; private set; }

    /// <summary>
    /// The argument must be a valid index into Locales, because it is saved and looked up without a
    /// range check.
    /// </summary>
    public void ChangeLocale(int localeID)
    {
        Prefs.SetInt(Key, localeID);
        Run(() => SetLocale(localeID));
    }

    private async Task SetLocale(int localeID)
    {
        CanChange = false;
        App.Strings.Select(Locales[localeID]);
        await Wait(SecondsBetweenChanges);
        CanChange = true;
    }
}
