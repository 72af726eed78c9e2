/*
 * Plays one-shot sounds and music through the platform's audio output, under two saved switches.
 * The switches act differently: with isSound off a clip is never requested, while with isMusic off
 * the track still starts, at volume 0. Both are false until initializeAudio reads them, so it has
 * to run before Toggles, which takes their values as they stand. Button presses arrive through
 * App.Ui.Pressing.
 */
using Divo.Engine.Ports;

namespace Divo.Game.Sound;

/// <summary>The game's music and sounds, under the player's two switches.</summary>
public sealed class AudioManager : GameComponent
{
    private const string MusicKey = "MUSIC";
    private const string SoundKey = "SOUND";

    /// <summary>
    /// The level of the last track asked for, kept while music is off: after blitz the output stays
    /// at 0, and switching music on brings it to 0.25.
    /// </summary>
    private float musicVolume;

    public AudioManager(Scene scene) : base(scene) => App.Ui.Pressing += SoundButton;

    public bool isMusic { get; private set; }
    public bool isSound { get; private set; }

    private IAudioOutput Output => App.Platform.Audio;

    /// <summary>Applies the saved switches to a new scene. Only the menu starts with music.</summary>
    public void initializeAudio()
    {
        isMusic = IsOn(MusicKey);
        isSound = IsOn(SoundKey);
        if (App.Scene.Name == SceneNames.Menu)
            lobbyMusic();
        else
            stopBlitz();
    }

    /// <summary>The two switches, named <c>panel.music</c> and <c>panel.sound</c>.</summary>
    public Toggle[] Toggles(string panel) =>
    [
        new($"{panel}.music", Text.Key("settings.music"), isMusic) { OnChange = music },
        new($"{panel}.sound", Text.Key("settings.sound"), isSound) { OnChange = sound },
    ];

    public void music(bool isOn)
    {
        isMusic = Save(MusicKey, isOn);
        ApplyVolume();
        click();
    }

    public void sound(bool isOn)
    {
        // Set before the click, so that switching sound on is heard and switching it off is
        // silent.
        isSound = Save(SoundKey, isOn);
        click();
    }

    public void lobbyMusic() => PlayMusic("music-lobby", 0.5f);

    public void gameMusic() => PlayMusic("music-game", 0.35f);

    public void blitz() => PlayMusic("music-blitz", 0.25f);

    /// <summary>Stops the music, whichever is playing.</summary>
    public void stopBlitz() => Output.StopMusic();

    /// <summary>The login scene has no settings panel, and its buttons always click.</summary>
    public void clickSndLogin()
    {
        // Set in memory only; the stored switch counts again at the next initializeAudio.
        isSound = true;
        click();
    }

    public void click() => Play("click");
    public void back() => Play("back");
    public void matchFound() => Play("match-found");
    public void transitionIn() => Play("transition-in");
    public void transitionOut() => Play("transition-out");
    public void matchEnd() => Play("match-end");
    public void victory() => Play("victory");
    public void defeat() => Play("defeat");
    public void movePiece() => Play("move");
    public void capturePiece() => Play("capture");
    public void promotePiece() => Play("promote");
    public void gotCoinsss() => Play("coins");
    public void emotebackg() => Play("emote-bg");
    public void invite() => Play("ding");

    /// <summary>Plays a clip by its asset path, as a catalogue item names it.</summary>
    public void PlayAddressable(string? clip)
    {
        // With sound off or a null clip the chain stops before PlayOnce, so neither case logs a
        // warning.
        if (isSound && clip is not null && !Output.PlayOnce(clip))
            Log.LogWarning("❌ Failed to load Addressable sound: {Clip}", clip);
    }

    private void SoundButton(Button button)
    {
        // Tested first, so on the login scene a button that leads back clicks too.
        if (App.Scene.Name == SceneNames.Login)
            clickSndLogin();
        else if (button.LeadsBack)
            back();
        else
            click();
    }

    private void Play(string name) => PlayAddressable($"sounds/{name}");

    private void PlayMusic(string name, float volume)
    {
        // The volume is set before the track starts, so it does not begin at the previous track's
        // level.
        musicVolume = volume;
        ApplyVolume();
        Output.PlayMusic($"sounds/{name}");
    }

    private void ApplyVolume() => Output.MusicVolume = isMusic ? musicVolume : 0;

    /// <summary>
    /// A key not yet saved counts as on. The comparison is exact: "True", as Save writes it, is on,
    /// and any other text is off.
    /// </summary>
    private bool IsOn(string key) => Prefs.GetString(key, bool.TrueString) == bool.TrueString;

    private bool Save(string key, bool isOn)
    {
        Prefs.SetString(key, isOn.ToString());
        return isOn;
    }
}
