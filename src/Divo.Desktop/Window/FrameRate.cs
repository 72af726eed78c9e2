namespace Divo.Desktop.Window;

/// <summary>Paces the loop by sleeping. Vertical sync is off, since it stalls a minimised window on some systems.</summary>
internal sealed class FrameRate(TimeProvider clock)
{
    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1.0 / 60);

    private readonly long startedAt = clock.GetTimestamp();
    private TimeSpan due;

    /// <summary>A late frame starts the count afresh, so the frames after it do not rush to catch up.</summary>
    public void WaitForNextFrame(CancellationToken stop)
    {
        var now = clock.GetElapsedTime(startedAt);
        due += Interval;
        if (due > now)
            stop.WaitHandle.WaitOne(due - now);
        else
            due = now;
    }
}
