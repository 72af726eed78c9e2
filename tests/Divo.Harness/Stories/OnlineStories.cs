using Divo.Protocol.Realtime;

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
    public static void Arrange(this World world, string position)
    {
        foreach (var player in world.Players.Where(player => player.Game.Realtime.InRoom))
            player.Arrange(position);
    }

    public static string ClockOf(this Player player, int side) =>
        player.Reads(side == player.Match().Setup.NearSide ? "match.near.status" : "match.far.status");

    /// <summary>Makes a call that this player's own game never would.</summary>
    public static void Forge(this Player player, string view, string method, params RoomValue[] arguments)
    {
        player.Game.Realtime.Call(view, method, CallTarget.All, arguments);
        player.World.Settle();
    }

    /// <summary>The view of the network object that carries this player's steps.</summary>
    public static string OwnView(this Player player) =>
        player.Game.Realtime.Room!.Objects.Single(each => each.Owner.IsLocal).View;
}
