/*
 * Drives the settings window and the preferences file behind it. The tests change a control, then
 * restart or close and start the game, and look at what came back: volume, played sounds, locale
 * or the values of the controls. The last three tests damage the file or block its path on disk,
 * and check which values survive and how often the player is told.
 */
using System.Text.Json.Nodes;
using Divo.Engine.Storage;
using Divo.Engine.Widgets;

namespace Divo.Game.Tests.Menu;

public sealed class SettingsTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void MusicAndSoundStaySwitchedOffAfterARestart()
    {
        var ana = world.SignUp("Ana");
        Assert.Equal(("sounds/music-lobby", 0.5f), (ana.Speakers.Music, ana.Speakers.MusicVolume));

        ana.Press("menu.settings");
        ana.Switch("settings.music", false);
        ana.Switch("settings.sound", false);
        ana.Restart();
        // Drops the sounds heard so far, so the empty list below speaks only for opening the
        // settings after the restart.
        ana.Speakers.Played.Clear();
        ana.PressWhenReady("menu.settings");

        Assert.Equal(0, ana.Speakers.MusicVolume);
        Assert.Empty(ana.Speakers.Played);

        // Sound is on again by the time the switch answers, so its own click is heard, and then
        // the sound of Escape.
        ana.Switch("settings.sound", true);
        ana.PressEscape();
        Assert.Equal(["sounds/click", "sounds/back"], ana.Speakers.Played);
    }

    [Fact]
    public void ALanguageIsAppliedAtMostOnceInFourSecondsAndIsRemembered()
    {
        var ana = world.SignUp("Ana");
        ana.Press("menu.settings");
        ana.Choose("settings.language", 6);
        ana.PressWhenReady("settings.apply");

        world.Wait(3.9);
        Assert.False(ana.CanUse("settings.apply"));
        world.Wait(0.1);
        Assert.True(ana.CanUse("settings.apply"));

        ana.Restart();
        Assert.Equal("de", ana.Game.Strings.Locale.Code);
    }

    /// <summary>
    /// One index below the first language and one past the last.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(18)]
    public void ASavedLanguageThatDoesNotExistCountsAsTheFirst(int saved)
    {
        var ana = world.SignUp("Ana");
        ana.Game.Prefs.SetInt("SavedLocale", saved);

        ana.Restart();
        ana.PressWhenReady("menu.settings");

        Assert.Equal(0, ana.Find<Dropdown>("settings.language").Value);
    }

    [Fact]
    public void AValueOfTheWrongTypeFallsBackAloneAndTheRestAreKept()
    {
        var ana = world.SignUp("Ana");
        ana.Press("menu.settings");
        ana.Switch("settings.music", false);
        ana.Slide("settings.size", 0.5f);
        // The file is edited between Close and Start, so no running game can write over it.
        ana.Close();
        var file = Path.Combine(ana.DataFolder, Preferences.FileName);
        var stored = JsonNode.Parse(File.ReadAllText(file))!;
        // 0.25 is valid and must replace the 0.5 set above, while the boolean stands where a
        // language index belongs and alone falls back to 0.
        stored["CheckerSizeValue"] = 0.25;
        stored["SavedLocale"] = true;
        File.WriteAllText(file, stored.ToJsonString());

        ana.Start();
        ana.PressWhenReady("menu.settings");

        var (size, language) = (ana.Find<Slider>("settings.size").Value, ana.Find<Dropdown>("settings.language").Value);
        Assert.Equal((0, 0.25f, 0), (ana.Speakers.MusicVolume, size, language));
        Assert.False(ana.Shows("notice"));
    }

    [Fact]
    public void PreferencesThatCannotBeReadAreLeftAsTheyAreAndThePlayerIsTold()
    {
        // A folder under the file's name makes reading fail, and it has to lie there before the
        // first launch.
        var ana = world.Launch("Ana", prepare: player =>
            Directory.CreateDirectory(Path.Combine(player.DataFolder, Preferences.FileName)));
        Assert.True(ana.Sees("could not be read"));
        ana.Press("notice.ok");

        ana.PressWhenReady("login.gamesService");
        ana.PickName("Ana").Press("menu.settings");
        ana.Switch("settings.music", false);
        world.Settle();
        Assert.True(Directory.Exists(Path.Combine(ana.DataFolder, Preferences.FileName)));
        Assert.False(ana.Shows("notice"));
    }

    [Fact]
    public void PreferencesThatCannotBeWrittenAreReportedOnce()
    {
        var ana = world.SignUp("Ana");
        // The folder blocks the temporary file that a save goes through, while the preferences
        // themselves stay readable.
        Directory.CreateDirectory(Path.Combine(ana.DataFolder, Preferences.FileName + ".tmp"));
        ana.Press("menu.settings");
        ana.Switch("settings.music", false);
        ana.WaitToSee("could not be saved");
        ana.Press("notice.ok");

        ana.Switch("settings.sound", false);
        world.Settle();
        Assert.False(ana.Shows("notice"));
    }
}
