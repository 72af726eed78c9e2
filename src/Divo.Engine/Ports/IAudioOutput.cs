namespace Divo.Engine.Ports;

/// <summary>The speakers. A clip is named by its asset path without the extension, such as <c>sounds/click</c>.</summary>
public interface IAudioOutput
{
    /// <summary>From 0 (muted) to 1.</summary>
    float MusicVolume { get; set; }

    /// <returns>False when the clip is missing or unreadable.</returns>
    bool PlayOnce(string clip);

    /// <summary>Loops a clip from its start, in place of the music that was playing.</summary>
    void PlayMusic(string clip);

    void StopMusic();
}
