using Divo.Engine.Storage;

namespace Divo.Game.Rooms.Queue;

/// <param name="LastMatchedID">The player's own side in the last match that this entry counts.</param>
public sealed record PlayedMatch(string PlayerId = "", int MatchesPlayed = 0, int LastMatchedID = 0);

/// <summary>The opponents that a player has met in one mode. Several entries may name the same opponent.</summary>
public sealed class PlayedMatchesManager
{
    public const int NeverMet = -1;

    private const int matchesLimit = 2;

    public List<PlayedMatch> Matches { get; init; } = [];

    /// <summary>An absent or unreadable list is an empty one.</summary>
    public static PlayedMatchesManager Parse(string? json) =>
        new() { Matches = [.. Json.Parse<PlayedMatchesManager>(json)?.Matches.OfType<PlayedMatch>() ?? []] };

    public bool CanRematch(string playerId) =>
        !Matches.Exists(match => match.PlayerId == playerId && match.MatchesPlayed == matchesLimit);

    public int GetPreviousMatchId(string opponentId) =>
        Matches.Find(match => match.PlayerId == opponentId)?.LastMatchedID ?? NeverMet;

    public void SaveMatch(string playerId, int lastMatchId)
    {
        var open = Matches.FindIndex(match => match.PlayerId == playerId && match.MatchesPlayed < matchesLimit);
        if (open < 0)
            Matches.Add(new(playerId, 1, lastMatchId));
        else
            Matches[open] = new(playerId, Matches[open].MatchesPlayed + 1, lastMatchId);
    }
}
