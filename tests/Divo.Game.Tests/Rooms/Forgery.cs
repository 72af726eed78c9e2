using Divo.Protocol.Realtime;

namespace Divo.Game.Tests.Rooms;

/// <summary>What a tampered client could send. It goes through the real server, which stamps the real sender on it.</summary>
internal static class Forgery
{
    public static void ForgeCall(this Player player, string view, string method, params RoomValue[] arguments)
    {
        player.Game.Realtime.Call(view, method, CallTarget.All, arguments);
        player.World.Settle();
    }

    public static void ForgeProperties(this Player player, PropertyTable changes)
    {
        player.Game.Realtime.Room!.SetProperties(changes);
        player.World.Settle();
    }

    public static void ForgeMessages(this Player player, Player recipient, params string[] texts)
    {
        foreach (var text in texts)
            player.Game.Chat.Send(recipient.Name, text);
        player.World.Settle();
    }
}
