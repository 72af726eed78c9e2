namespace Divo.Game.Replays;

/// <summary>The three families of replays on this machine, and which of them the game scene plays from.</summary>
public sealed class ReplayLibrary
{
    /// <summary>The preference that holds the number of the file being played.</summary>
    public const string NumberKey = "REID";

    private readonly ILogger log;

    public ReplayLibrary(Scene scene)
    {
        var folder = scene.App.Files;
        log = scene.App.Log;
        Playing = Own = new ReplayFamily(folder, 'X');
        Other = new ReplayFamily(folder, 'Z');
        Saved = new ReplayFamily(folder, 'Y');
        Sync = new ReplaySync(scene, Own);
    }

    /// <summary>The player's latest online matches.</summary>
    public ReplayFamily Own { get; }

    /// <summary>The matches of the player whose profile was opened last.</summary>
    public ReplayFamily Other { get; }

    /// <summary>The copies that the player has chosen to keep.</summary>
    public ReplayFamily Saved { get; }

    public ReplayFamily Playing { get; set; }
    public ReplaySync Sync { get; }

    public bool SaveCopy(string text) => Saved.Write(Saved.FirstFree, text);

    /// <returns>False when the file is still there.</returns>
    public bool DeleteCopy(int number)
    {
        var numbers = Saved.Numbers;
        numbers.ForEach(found => log.LogDebug("Found file Y{Number}", found));
        log.LogDebug("Last Y file number: {Number}", numbers.LastOrDefault(-1));
        if (!numbers.Contains(number))
        {
            log.LogWarning("Y file {Number} does not exist.", number);
            return true;
        }
        if (!Saved.Delete(number))
            return false;
        log.LogDebug("Y file {Number} deleted.", number);
        RearrangeYFiles();
        return true;
    }

    private void RearrangeYFiles()
    {
        if (Saved.CloseGaps())
            log.LogDebug("Y files rearranged.");
    }
}
