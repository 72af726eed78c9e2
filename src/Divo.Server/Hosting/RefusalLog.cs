using System.Net;
using Divo.Server.Accounts;

namespace Divo.Server.Hosting;

/// <summary>
/// Keeps a flood of refusals from filling the log: the first of each kind from an address, or to a player, in a minute is
/// written out by the caller, and the rest are only counted, then written as one line when the minute is over.
/// </summary>
internal sealed class RefusalLog : IDisposable
{
    private static readonly TimeSpan Period = TimeSpan.FromMinutes(1);

    // Past this many kinds and addresses in one minute, the rest are counted together, so that a flood from many addresses
    // cannot grow the table without end.
    private const int MostKept = 4096;

    private readonly Lock gate = new();
    private readonly Dictionary<(string Kind, string From), Tally> tallies = [];
    private readonly Dictionary<string, int> overflow = [];
    private readonly ILogger log;
    private readonly ITimer timer;

    public RefusalLog(TimeProvider clock, ILogger<RefusalLog> log) : this(clock, (ILogger)log)
    {
    }

    public RefusalLog(TimeProvider clock, ILogger log)
    {
        this.log = log;
        timer = clock.CreateTimer(_ => Flush(), null, Period, Period);
    }

    /// <summary>Counts a refusal of this kind from this address.</summary>
    /// <returns>Whether it is the first this minute, which the caller then logs in full.</returns>
    public bool IsFirst(string kind, IPAddress from) => IsFirst(kind, AttemptLimiter.KeyOf(from), from.ToString());

    /// <summary>Counts a refusal of this kind to this player.</summary>
    /// <returns>Whether it is the first this minute, which the caller then logs in full.</returns>
    public bool IsFirstTo(string kind, string playerId) => IsFirst(kind, "player " + playerId, "player " + playerId);

    /// <param name="who">Whom the refusals are counted for.</param>
    /// <param name="named">How the log names them.</param>
    private bool IsFirst(string kind, string who, string named)
    {
        lock (gate)
        {
            var key = (kind, who);
            if (tallies.TryGetValue(key, out var tally))
            {
                tally.More++;
                return false;
            }
            if (tallies.Count >= MostKept)
            {
                overflow[kind] = overflow.GetValueOrDefault(kind) + 1;
                return false;
            }
            tallies[key] = new Tally(named);
            return true;
        }
    }

    public void Dispose() => timer.Dispose();

    private void Flush()
    {
        List<(string Kind, string From, int More)> repeated;
        List<KeyValuePair<string, int>> others;
        lock (gate)
        {
            repeated = [.. tallies.Where(entry => entry.Value.More > 0)
                .Select(entry => (entry.Key.Kind, entry.Value.From, entry.Value.More))];
            others = [.. overflow];
            tallies.Clear();
            overflow.Clear();
        }
        foreach (var (kind, from, more) in repeated)
            log.LogInformation("{Count} more of {Kind} from {Who} in the last minute", more, kind, from);
        foreach (var (kind, count) in others)
            log.LogInformation("{Count} of {Kind} from other addresses in the last minute", count, kind);
    }

    private sealed class Tally(string from)
    {
        public string From { get; } = from;

        public int More { get; set; }
    }
}
