namespace Divo.Protocol.Backend;

public sealed record UpdateStatisticRequest(string Statistic, int Value);

/// <param name="Version">Null for the current period.</param>
public sealed record LeaderboardRequest(string Statistic, int MaxRows, int? Version = null);

public sealed record OwnPlaceRequest(string Statistic);

/// <param name="Position">Counted from 0.</param>
public sealed record BoardEntry(int Position, string PlayerId, string DisplayName, int Value);

public sealed record Leaderboard(int Version, IReadOnlyList<BoardEntry> Entries);

/// <param name="Entry">Null when the player is not on the current board.</param>
public sealed record OwnPlace(BoardEntry? Entry);
