namespace Divo.Harness;

public static class ReplayStories
{
    /// <summary>From the home screen to the recent matches, or to the saved ones.</summary>
    public static Player OpenReplays(this Player player, bool saved = false)
    {
        player.OpenPage("menu.replays", "replays.tab.0").Press(saved ? "replays.tab.1" : "replays.tab.0");
        return player;
    }

    /// <summary>From a list to the replay's first position.</summary>
    /// <param name="row">Such as <c>replays.recent.0</c>, <c>replays.saved.0</c> or <c>profile.replays.0</c>.</param>
    public static Player WatchReplay(this Player player, string row)
    {
        player.PressWhenReady(row);
        player.WaitForBoard();
        return player;
    }

    /// <summary>Steps on until the replay ends or is refused.</summary>
    public static Player StepToTheEnd(this Player player)
    {
        while (player.CanUse("replay.forward"))
            player.Press("replay.forward");
        return player;
    }

    /// <summary>From a replay, or from a match that is over and uncovered, to the home screen.</summary>
    public static Player LeaveBoard(this Player player)
    {
        player.PressWhenReady("match.leave");
        return player.ReachHome();
    }
}
