using Microsoft.Xna.Framework;

namespace Divo.Desktop.Window;

/// <summary>How often a frame is drawn, and how large.</summary>
internal sealed class FrameRate(TimeProvider clock)
{
    /// <summary>The layout units that always show. A window of other proportions shows more in one direction.</summary>
    public static readonly Point Reference = new(1280, 720);

    private static readonly TimeSpan Interval = TimeSpan.FromSeconds(1.0 / 60);

    private readonly long startedAt = clock.GetTimestamp();
    private TimeSpan due;

    /// <summary>Pixels to a layout unit in a window of this size.</summary>
    public static float CanvasScale(Point pixels) => Math.Min(pixels.X / (float)Reference.X, pixels.Y / (float)Reference.Y);

    /// <summary>
    /// Sleeps, since vertical sync stalls a minimised window on some systems. A late frame starts the count afresh, so the
    /// frames after it do not rush to catch up.
    /// </summary>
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
