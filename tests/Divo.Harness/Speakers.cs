using Divo.Engine.Ports;

namespace Divo.Harness;

/// <summary>Notes what a player would have heard. Like real speakers, it cannot play a clip that does not exist.</summary>
public sealed class Speakers(string assetFolder) : IAudioOutput
{
    public List<string> Played { get; } = [];
    public string? Music { get; private set; }
    public float MusicVolume { get; set; }

    public bool PlayOnce(string clip)
    {
        var exists = Exists(clip);
        if (exists)
            Played.Add(clip);
        return exists;
    }

    public void PlayMusic(string clip) => Music = Exists(clip) ? clip : null;

    public void StopMusic() => Music = null;

    private bool Exists(string clip) => File.Exists(Path.Combine(assetFolder, clip + ".wav"));
}
