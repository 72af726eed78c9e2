namespace Divo.Server.Hosting;

/// <summary>
/// Logs a fault with its stack the first time, and after that only how often it came again, once a minute while it goes on:
/// a failing disk fails every player's every action, and a stack for each would bury the rest of the log.
/// </summary>
internal sealed class FaultLog : IDisposable
{
    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    // Faults whose text carries changing details would otherwise grow the table without end.
    private const int MaxKinds = 1000;

    private readonly Lock gate = new();
    private readonly Dictionary<string, Repeats> kinds = [];
    private readonly ILogger<FaultLog> log;
    private readonly ITimer timer;

    public FaultLog(TimeProvider clock, ILogger<FaultLog> log)
    {
        this.log = log;
        timer = clock.CreateTimer(_ => Flush(), null, Interval, Interval);
    }

    /// <param name="what">What failed, such as a route.</param>
    public void Report(Exception error, string what)
    {
        var kind = KindOf(error);
        lock (gate)
        {
            if (kinds.TryGetValue(kind, out var repeats))
            {
                (repeats.Count, repeats.LastWhat) = (repeats.Count + 1, what);
                return;
            }
            if (kinds.Count >= MaxKinds)
                kinds.Clear();
            kinds[kind] = new Repeats { LastWhat = what };
        }
        log.LogError(error, "{What} failed", what);
    }

    public void Dispose()
    {
        timer.Dispose();
        Flush();
    }

    private void Flush()
    {
        List<(string Kind, Repeats Repeats)> due;
        lock (gate)
        {
            due = [.. kinds.Where(kind => kind.Value.Count > 0).Select(kind => (kind.Key, kind.Value with { }))];
            foreach (var (kind, _) in due)
                kinds[kind].Count = 0;
        }
        foreach (var (kind, repeats) in due)
        {
            log.LogError(
                "The same fault came {Count} more times, the last in {What}: {Fault}", repeats.Count, repeats.LastWhat, kind);
        }
    }

    private static string KindOf(Exception error)
    {
        var innermost = error;
        while (innermost.InnerException is { } inner)
            innermost = inner;
        return $"{innermost.GetType().Name}: {innermost.Message}";
    }

    private sealed record Repeats
    {
        public int Count { get; set; }
        public required string LastWhat { get; set; }
    }
}
