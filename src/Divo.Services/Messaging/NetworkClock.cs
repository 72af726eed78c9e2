namespace Divo.Services.Messaging;

/// <summary>The server's clock as seen from here, taken from the quickest recent round trip, which errs the least.</summary>
internal sealed class NetworkClock(TimeProvider time)
{
    // The best sample loses its standing bit by bit, or two clocks that drift apart would never be compared again.
    private static readonly TimeSpan AgeingPerSample = TimeSpan.FromMilliseconds(1);

    private long anchor = time.GetTimestamp();
    private double timeAtAnchor;
    private TimeSpan bestRoundTrip = TimeSpan.MaxValue;

    public double Now => timeAtAnchor + time.GetElapsedTime(anchor).TotalSeconds;

    /// <summary>A first guess, good until any round trip has been measured.</summary>
    public void Reset(double serverTime, long arrivedAt) =>
        (anchor, timeAtAnchor, bestRoundTrip) = (arrivedAt, serverTime, TimeSpan.MaxValue);

    public void Sample(double serverTime, long sentAt, long arrivedAt)
    {
        var roundTrip = time.GetElapsedTime(sentAt, arrivedAt);
        if (roundTrip <= bestRoundTrip)
            (anchor, timeAtAnchor, bestRoundTrip) = (arrivedAt, serverTime + roundTrip.TotalSeconds / 2, roundTrip);
        else
            bestRoundTrip += AgeingPerSample;
    }
}
