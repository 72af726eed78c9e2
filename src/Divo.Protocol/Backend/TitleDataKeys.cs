namespace Divo.Protocol.Backend;

public static class TitleDataKeys
{
    /// <summary>The one version of the game that the server lets in.</summary>
    public const string GameVersion = "GameVersion";

    /// <summary>The version of this build, and the default of <see cref="GameVersion"/>.</summary>
    public const string ThisVersion = "202";
}
