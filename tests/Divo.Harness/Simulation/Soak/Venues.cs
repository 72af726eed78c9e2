using Divo.Game.Arenas;
using Divo.Game.Modes;
using Divo.Protocol.Books;
using Divo.Rules;

namespace Divo.Harness.Simulation.Soak;

/// <summary>The ways in which two players come to a match. Each leads from home to the start of the handshake.</summary>
internal sealed class Venues(World world)
{
    private readonly HashSet<(string List, Player, Player)> met = [];
    private readonly HashSet<(Player, Player)> friends = [];

    private Random Random => world.Random;

    /// <param name="host">Takes part only in a hosted match.</param>
    /// <param name="ready">Called once the three are as they will be when the match begins, before it can begin.</param>
    /// <returns>The name of the venue that was chosen.</returns>
    public string Meet(Player first, Player second, Player host, Action ready)
    {
        var (style, time) = (Random.Next(Variant.All.Count), Random.Next(TimeCode.All.Count));
        var variant = Variant.All[style].Code;
        if (!Random.OneIn(3) && OpenTo(first, second) is [_, ..] open)
        {
            ready();
            return Queue(first, second, Random.Pick(open));
        }

        var venue = Random.Next(5);
        if (venue < 4)
            ready();
        switch (venue)
        {
            case 0:
                Custom(first, second, variant, time, rated: false);
                return "custom";
            case 1:
                Custom(first, second, variant, time, rated: true);
                return "rated custom";
            case 2:
                host.HostRoom(host.Name, variant, time);
                first.JoinByCode(host.Name);
                second.JoinByCode(host.Name);
                host.PressWhenReady("host.start");
                return "hosted";
            case 3:
                if (friends.Add((first, second)))
                    first.Befriend(second);
                // On a bad line to the backend the list may fail to load, and a person tries again.
                first.OpenFriends();
                world.Until(
                    () => first.CanUse($"friend.{second.Name}.challenge") || (first.CanUse("friends.retry") && Retry(first)),
                    withinSeconds: 90);
                first.Challenge(second, style, time);
                second.PressWhenReady("challenge.accept");
                world.Until(() => first.Game.Realtime.InRoom);
                return "friends";
            default:
                // Leaving a tournament takes its score with it.
                LeaveTournament(first);
                LeaveTournament(second);
                ready();
                first.HostTournament(code: null, variant, time).StartWith(second);
                first.Queue(QueueStories.Running);
                second.Queue(QueueStories.Running);
                return "tournament";
        }
    }

    private static bool Retry(Player player)
    {
        player.Press("friends.retry");
        return false;
    }

    private static void LeaveTournament(Player player)
    {
        if (player.Game.Profile.hostedtix == "")
            return;
        player.Press("menu.tournament", "running.leave", "running.leaving.confirm");
        player.GoHome();
    }

    private static void Custom(Player creator, Player guest, string variant, int time, bool rated)
    {
        guest.JoinRoomOf(creator.CreateRoom(code: null, variant, time, rated));
        if (creator.World.Random.OneIn(2))
            creator.Press("custom.seat2.white");
        guest.Press("custom.ready");
        creator.PressWhenReady("custom.start");
    }

    private List<MatchKind> OpenTo(Player first, Player second)
    {
        var now = world.Clock.GameTime();
        return [.. Schedule.On(now).Where(IsOpen).Select(session => session.Kind)];

        // The menu looks at the timetable only every few seconds.
        bool IsOpen(Session session) => session.IsOpenAt(now.AddSeconds(-10)) && session.IsOpenAt(now.AddSeconds(30))
            && !met.Contains((session.Kind.OpponentList ?? "", first, second))
            && !(Arena.Of(session) is { } arena && (IsOut(first, arena) || IsOut(second, arena)));

        static bool IsOut(Player player, Arena arena) => player.Game.Profile[arena.Board.Counters!.Lose] >= arena.Lives;
    }

    private string Queue(Player first, Player second, MatchKind kind)
    {
        if (kind.OpponentList is { } list)
            met.UnionWith([(list, first, second), (list, second, first)]);
        foreach (var player in new[] { first, second })
        {
            if (kind == MatchKind.Random)
                player.Queue();
            else
                player.OpenArena(kind).Queue(QueueStories.Arena);
        }
        return kind.Board?.Name ?? "ranked";
    }
}
