namespace Divo.Harness;

/// <summary>
/// A match's line that goes down and stays down: the game keeps trying to return by itself, and every attempt fails until
/// the line is back.
/// </summary>
public static class LineStories
{
    /// <summary>The line breaks, and both ends know at once.</summary>
    public static void LoseLine(this Player player)
    {
        player.Realtime.RefusesConnections = true;
        player.Realtime.Break();
    }

    /// <summary>The line goes dead and tells neither end.</summary>
    public static void LoseLineSilently(this Player player)
    {
        player.Realtime.RefusesConnections = true;
        player.Realtime.Cut();
    }

    /// <summary>The line is back, and the player does not wait for the panel's countdown.</summary>
    public static void ComeBack(this Player player)
    {
        player.Realtime.RefusesConnections = false;
        player.PressWhenReady("reconnection.retry");
    }
}
