using Divo.Protocol.Realtime;
using Divo.Rules;
using Divo.Server.Realtime;
using Divo.Services.Realtime;
using Microsoft.Extensions.DependencyInjection;

namespace Divo.Harness;

public static class OnlineStories
{
    /// <summary>Two players queue for a match, and the story goes on when white's clock starts.</summary>
    public static (Player White, Player Black) StartMatchWith(
        this Player first, Player second, string playButton = QueueStories.Ranked)
    {
        var (white, black) = first.PairWith(second, playButton);
        white.WaitForTurn();
        return (white, black);
    }

    public static void Resign(this Player player) => player.Press("match.leave", "leave.confirm");

    /// <summary>The text on the result panel, once it is up.</summary>
    public static string WaitForResult(this Player player, double withinSeconds = 30)
    {
        player.World.Until(() => player.Shows("result.text"), withinSeconds, $"{player.Name}'s result");
        return player.Reads("result.text");
    }

    /// <summary>Arranges one position on every client of a match in which no step has been made.</summary>
    /// <summary>Sets up a position on every board of the match and in its referee.</summary>
    public static void Arrange(this World world, string position, int sideToMove = Side.White)
    {
        var inRoom = world.Players.Where(player => player.Game.Realtime.InRoom).ToList();
        var rooms = world.Server.Services.GetRequiredService<RealtimeService>().Rooms;
        foreach (var name in inRoom.Select(player => player.Game.Realtime.Room!.Name).Distinct())
            rooms.Arrange(name, Board.Parse(position.Replace(" ", "")), sideToMove);
        foreach (var player in inRoom)
            player.Arrange(position, sideToMove);
    }

    public static string ClockOf(this Player player, int side) =>
        player.Reads(side == player.Match().Setup.NearSide ? "match.near.status" : "match.far.status");

    /// <summary>Makes a call that this player's own game never would.</summary>
    public static void Forge(this Player player, string view, string method, params RoomValue[] arguments)
    {
        player.Game.Realtime.Call(view, method, CallTarget.All, arguments);
        player.World.Settle();
    }

    /// <summary>Sends a request to the room that this player's own game never would.</summary>
    public static void Forge(this Player player, Action<Room> request)
    {
        request(player.Game.Realtime.Room!);
        player.World.Settle();
    }
}
