namespace Divo.Rules.Search;

/// <summary>The end of a search: a time limit that runs from now, or cancellation. The default value never passes.</summary>
public readonly struct Deadline(TimeProvider clock, TimeSpan limit, CancellationToken cancellation = default)
{
    private readonly long start = clock.GetTimestamp();

    /// <exception cref="OperationCanceledException">The search was cancelled.</exception>
    internal bool HasPassed()
    {
        cancellation.ThrowIfCancellationRequested();
        return clock?.GetElapsedTime(start) >= limit;
    }
}
