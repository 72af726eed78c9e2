using Divo.Protocol.Backend;

namespace Divo.Game.Account;

/// <summary>Whether the server still lets this build in. A refusal holds for the rest of the run.</summary>
public sealed class VersionGate(ILogger log)
{
    private string gameVer = "";

    public bool needUpdate { get; private set; }

    public void CheckForUpdate(IReadOnlyDictionary<string, string> titleData)
    {
        if (titleData.TryGetValue(TitleDataKeys.GameVersion, out var version))
            gameVer = version;
        else
            log.LogDebug("No GameVersion Key");
        needUpdate |= gameVer != TitleDataKeys.ThisVersion;
    }
}
