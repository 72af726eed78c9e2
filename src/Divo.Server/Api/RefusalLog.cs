using System.Collections.Concurrent;
using Divo.Protocol.Backend;

namespace Divo.Server.Api;

/// <summary>
/// Logs the first refusal of each kind to each player, and after that only counts them: a hostile client may ask for the
/// same thing thousands of times, and a line for each would bury the rest of the log.
/// </summary>
internal sealed class RefusalLog(ILogger<RefusalLog> log)
{
    // Enough for every player who is refused something at once; beyond it, counting starts afresh.
    private const int MaxEntries = 100_000;

    private readonly ConcurrentDictionary<(string PlayerId, BackendError Error), int> counts = [];

    public void Note(string playerId, string route, BackendError error)
    {
        if (counts.Count >= MaxEntries)
            counts.Clear();
        if (counts.AddOrUpdate((playerId, error), 1, (_, count) => count + 1) == 1)
        {
            log.LogWarning(
                "Refused {Route} to player {PlayerId}: {Error}. Later refusals of this kind to this player are only counted",
                route, playerId, error);
        }
    }
}
