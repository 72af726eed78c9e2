/*
 * Adds a settings dialog to the menu's sheets and a button in the home header that opens it. The
 * piece size is written to the preferences as the slider reports each change, while a chosen
 * language takes effect only through the apply button.
 */
using Divo.Game.Language;

namespace Divo.Game.Menu;

/// <summary>Music, sound, piece size and language, and the way out of the game.</summary>
public sealed class SettingsPanel : GameComponent
{
    /// <summary>
    /// A new name here would lose the sizes already saved, and players would fall back to the
    /// default of 1.
    /// </summary>
    public const string PieceSizeKey = "CheckerSizeValue";

    private readonly Dropdown localeDropdown;

    public SettingsPanel(MenuManager menu) : base(menu.Scene)
    {
        var dialog = menu.Add(new Dialog("settings", Text.Key("settings.title")));
        menu.Home.Tools.Add(new IconButton("menu.settings", "settings", Theme.PillButton, dialog.Open));

        // The dropdown's value goes to ChangeLocale as it is, so the options must keep the order
        // of LocaleSelector.Locales.
        var languages = LocaleSelector.Locales.Select(locale => (Text)locale.Name);
        localeDropdown = new Dropdown("settings.language", languages, Game.Locales.SavedLocale) { Grow = 1 };
        var setBtn = new TextButton("settings.apply", Text.Key("settings.apply"), Theme.SecondaryButton, SetLocalee);
        setBtn.Width = 140;
        Bind(() => setBtn.Enabled = Game.Locales.CanChange);

        var sizeSlider = new Slider("settings.size", Prefs.GetFloat(PieceSizeKey, 1)) { OnChange = OnSliderChanged };
        dialog.Body.Replace([
            .. Audio.Toggles(dialog.Name),
            new Field(Text.Key("settings.pieceSize"), sizeSlider),
            new Field(Text.Key("settings.language"), new Row(localeDropdown, setBtn) { Spacing = 12 }),
        ]);
        dialog.AddButton("quit", Text.Key("common.quit"), Theme.DangerButton, menu.quiteGame);
    }

    private void SetLocalee() => Game.Locales.ChangeLocale(localeDropdown.Value);

    private void OnSliderChanged(float value) => Prefs.SetFloat(PieceSizeKey, value);
}
