/*
 * Clips are loaded on first request and kept in one dictionary until Dispose, so PlayOnce and
 * PlayMusic share the same loaded effect. One-off sounds play straight from the effect, while
 * music gets a looping instance of its own, replaced whenever other music starts. A missing sound
 * device shows only when a load fails for it, and from then on no further clip is loaded.
 */
using Divo.Engine.Ports;
using Divo.Engine.Storage;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Divo.Desktop.Audio;

/// <summary>Plays the WAV clips. Without a sound device it accepts everything and stays silent.</summary>
internal sealed class Speakers(Resources resources, ILogger log) : IAudioOutput, IDisposable
{
    /// <summary>
    /// A null value records a clip that failed to load, so it is neither tried nor logged again.
    /// </summary>
    private readonly Dictionary<string, SoundEffect?> clips = [];
    private SoundEffectInstance? music;
    private bool hasNoDevice;

    public float MusicVolume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            music?.Volume = field;
        }
    } = 1;

    public bool PlayOnce(string clip)
    {
        var sound = Find(clip);
        sound?.Play();
        // Without a device, true still means that the clip's file exists, so a caller can tell a
        // missing clip from a silent one.
        return sound is not null || (hasNoDevice && Locate(clip) is not null);
    }

    public void PlayMusic(string clip)
    {
        StopMusic();
        if (Find(clip) is not { } sound)
            return;
        music = sound.CreateInstance();
        (music.IsLooped, music.Volume) = (true, MusicVolume);
        music.Play();
    }

    public void StopMusic()
    {
        music?.Stop();
        music?.Dispose();
        music = null;
    }

    public void Dispose()
    {
        // The music instance goes first because it plays from one of the effects disposed below.
        StopMusic();
        foreach (var sound in clips.Values)
            sound?.Dispose();
    }

    private string? Locate(string clip) => resources.Locate(clip + ".wav");

    private SoundEffect? Find(string clip)
    {
        if (!clips.TryGetValue(clip, out var sound) && !hasNoDevice)
            clips[clip] = sound = Load(clip);
        return sound;
    }

    private SoundEffect? Load(string clip)
    {
        try
        {
            return SoundEffect.FromFile(Locate(clip) ?? throw new FileNotFoundException());
        }
        catch (NoAudioHardwareException)
        {
            hasNoDevice = true;
            log.LogInformation("There is no sound device; the game goes on in silence.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException
            or NotSupportedException or InvalidDataException)
        {
            log.LogWarning("Could not load the sound {Clip}: {Reason}", clip, error.Message);
        }
        return null;
    }
}
