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
        ana.Speakers.Played.Clear();
        ana.PressWhenReady("menu.settings");

        Assert.Equal(0, ana.Speakers.MusicVolume);
        Assert.Empty(ana.Speakers.Played);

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
}
