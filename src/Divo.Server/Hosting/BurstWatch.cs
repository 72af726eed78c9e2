namespace Divo.Server.Hosting;

/// <summary>
/// Tells, window by window, when a burst of arrivals has passed: the first quiet window after busy ones that brought enough
/// players in to have grown the heap.
/// </summary>
internal sealed class BurstWatch
{
    /// <summary>Fewer arrivals than this in a window is quiet.</summary>
    public const int QuietArrivals = 50;

    /// <summary>A burst smaller than this leaves too little to be worth a pause of every thread.</summary>
    public const int BurstArrivals = 2000;

    /// <summary>The windows that pass before another collection, so that bursts made on purpose cannot pause the server often.</summary>
    public const int WindowsBetween = 60;

    private int burst;
    private int sinceCollected = WindowsBetween;

    /// <param name="arrivals">Those of the window just ended.</param>
    /// <returns>True once for each burst, in the first quiet window after it, unless one was collected too lately.</returns>
    public bool HasPassed(int arrivals)
    {
        sinceCollected++;
        if (arrivals >= QuietArrivals)
        {
            burst += arrivals;
            return false;
        }
        var passed = burst >= BurstArrivals && sinceCollected > WindowsBetween;
        burst = 0;
        if (passed)
            sinceCollected = 0;
        return passed;
    }
}
