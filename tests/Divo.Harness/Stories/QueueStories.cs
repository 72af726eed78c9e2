using Divo.Game;
using Divo.Game.Rooms;
using Divo.Protocol.Books;

namespace Divo.Harness;

public static class QueueStories
{
    /// <summary>The play buttons of the home screen, of an arena's panel and of a running tournament's panel.</summary>
    public const string Ranked = "menu.play", Arena = "arena.play", Running = "running.play";

    /// <summary>Presses a play button and waits until the player sits in a room, alone or not.</summary>
    public static Player Queue(this Player player, string playButton = Ranked)
    {
        player.PressWhenReady(playButton);
        player.World.Until(() => player.Game.Realtime.InRoom, what: $"{player.Name} to find a room");
        return player;
    }

    /// <summary>Two players queue, one after the other, and reach the game scene. The first is the room's master.</summary>
    public static (Player White, Player Black) PairWith(this Player first, Player second, string playButton = Ranked)
    {
        first.Queue(playButton);
        second.Queue(playButton);
        first.WaitForScene(SceneNames.Game);
        second.WaitForScene(SceneNames.Game);
        var room = first.Game.Realtime.Room!;
        return room.Properties[RoomKeys.WhiteActor].IntOr(0) == room.LocalMember.Actor ? (first, second) : (second, first);
    }

    /// <summary>From the home screen to an arena's panel, or to its gate's refusal, within the arena's hours.</summary>
    public static Player OpenArena(this Player player, MatchKind kind)
    {
        player.PressWhenReady($"arenas.{kind.Code}.open");
        return player;
    }
}
