using System.Collections.Frozen;
using Divo.Protocol.Backend;
using Divo.Server.Storage;

namespace Divo.Server.Boards;

/// <summary>
/// Resets a mode's counters and opponent list when its board turns. Nothing runs at midnight: a value written in another period
/// reads as reset. So no turn is missed while the server is down, and none stalls it however many players there are.
/// </summary>
internal static class BoardTurns
{
    private static readonly FrozenDictionary<string, (Statistic Board, string Value)> Resets = Statistics.All
        .SelectMany(board => board.Resets(), (board, reset) => (board, reset))
        .ToFrozenDictionary(row => row.reset.Key, row => (row.board, row.reset.Value));

    public static string ValueAt(DataEntry entry, DateTimeOffset now) =>
        Resets.TryGetValue(entry.Key, out var reset) && reset.Board.VersionAt(entry.Written) != reset.Board.VersionAt(now)
            ? reset.Value
            : entry.Value;
}
