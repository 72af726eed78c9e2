namespace Divo.Protocol.Backend;

public static class TitleDataKeys
{
    /// <summary>The one version of the game that the server lets in.</summary>
    public const string GameVersion = "GameVersion";

    /// <summary>The version of this build, and so the value of <see cref="GameVersion"/> unless the server is told another.</summary>
    public const string ThisVersion = "202";
}
