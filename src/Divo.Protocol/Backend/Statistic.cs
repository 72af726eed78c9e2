namespace Divo.Protocol.Backend;

/// <summary>A number kept for each player, and the leaderboard made of it. The last value sent counts.</summary>
/// <param name="PlaceKey">The local preference in which the game remembers the player's own place.</param>
/// <param name="Period">Null for a board that never turns.</param>
/// <param name="Counters">The results behind the score. They go back to "0" when the board turns.</param>
/// <param name="OpponentList">The key of the list that is emptied when the board turns.</param>
/// <param name="GamesCounter">The key of a count of games that goes back to "0" with the results.</param>
public sealed record Statistic(
    string Name,
    string PlaceKey,
    Period? Period = null,
    ModeCounterKeys? Counters = null,
    string? OpponentList = null,
    string? GamesCounter = null)
{
    public int VersionAt(DateTimeOffset time) => Period?.VersionAt(time) ?? 0;

    /// <summary>The user data that lasts for one period of this board, and what each key holds after the turn.</summary>
    public IEnumerable<(string Key, string Value)> Resets()
    {
        foreach (var key in new[] { Counters?.Win, Counters?.Draw, Counters?.Lose, GamesCounter }.OfType<string>())
            yield return (key, "0");
        if (OpponentList is not null)
            yield return (OpponentList, """{"Matches":[]}""");
    }
}
