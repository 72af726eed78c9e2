namespace Divo.Protocol.Realtime;

/// <summary>The call by which a player shows an emote to its room. Its one argument is the emote's item id.</summary>
public static class EmoteCall
{
    public const string View = "Emotes";
    public const string Method = "emote_Rpc";

    /// <summary>Everybody owns the emotes whose ids are below this.</summary>
    public const int FreeEmotes = 12;

    public static bool IsEmote(this RemoteCall call) => call is { View: View, Method: Method };
}
