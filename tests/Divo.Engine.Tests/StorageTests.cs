/*
 * Checks how preferences, files and translated texts behave on a real folder, including damaged or
 * missing content. Test data is put under "data" or "assets" before the app is built, and a second
 * BareApp on the same folder stands for a restart.
 */
using Divo.Engine.Storage;
using Divo.Engine.Texts;

namespace Divo.Engine.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void PreferencesSurviveAGameThatIsKilledAfterTheFrame()
    {
        var killed = new BareApp(folder);
        killed.Prefs.SetFloat("size", 0.5f);
        killed.Prefs.SetFlag("flip", true);
        // Tick is the only step between setting and reloading, so the values must reach the disk
        // within that frame.
        killed.Tick();

        var prefs = new BareApp(folder).Prefs;

        // "size" holds 0.5, which is no integer, so GetInt gives the default 7.
        Assert.Equal((0.5f, true, 7), (prefs.GetFloat("size"), prefs.GetFlag("flip"), prefs.GetInt("size", 7)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"size\":")]
    [InlineData("[{\"size\":1}]")]
    public void DamagedPreferencesAreSetAsideAndTheDefaultsApply(string text)
    {
        folder.Put($"data/{Preferences.FileName}", text);

        var app = new BareApp(folder);

        Assert.Equal(1, app.Prefs.GetFloat("size", 1));
        Assert.Equal(text, app.Files.Read($"{Preferences.FileName}.damaged"));
    }

    [Fact]
    public void AFailedWriteIsReportedAndNoNameLeadsOutOfTheFolder()
    {
        // Makes "taken" a directory, so writing a file of that name fails and Write returns false.
        folder.Put("data/taken/by-a-folder", "");
        var files = new BareApp(folder).Files;

        Assert.False(files.Write("taken", "text"));
        Assert.Throws<ArgumentException>(() => files.Write("../data-of-another", "text"));
    }

    [Fact]
    public void ATextFollowsTheLanguageFallsBackToEnglishAndReportsAnUnknownKeyOnce()
    {
        folder.Put("assets/strings/en/a.json", """{ "won": "{0} won", "white": "White", "quit": "Quit" }""");
        folder.Put("assets/strings/de/a.json", """{ "won": "{0} gewinnt", "white": "Weiß" }""");
        var app = new BareApp(folder);
        Text[] texts = [Text.Key("won", Text.Key("white")), Text.Key("quit"), Text.Key("typo"), Text.Key("typo")];

        app.Strings.Select(new Locale("de", "Deutsch"));

        // The German texts lack "quit", so English supplies it; "typo" is in neither and shows its
        // key. Select is lazy: the texts resolve during this assertion, which must therefore
        // precede the check of Faults.
        Assert.Equal(["Weiß gewinnt", "Quit", "typo", "typo"], texts.Select(text => text.Resolve(app.Strings)));
        Assert.Single(app.Faults);
    }
}
