using Microsoft.Extensions.Logging;

namespace Divo.Desktop.Window;

/// <summary>
/// At debug level, logs the scene and the cost in milliseconds of each frame that is shown. The cost runs from taking the input
/// to handing the last quad to OpenGL, so it leaves out only the wait for the next frame and the swap of the buffers.
/// </summary>
internal sealed class FrameLog(TimeProvider clock, ILogger log)
{
    public const string Category = "Frames";

    private long startedAt;
    private TimeSpan cost;

    public void Start() => startedAt = clock.GetTimestamp();

    public void Stop() => cost = clock.GetElapsedTime(startedAt);

    public void Shown(string scene)
    {
        if (log.IsEnabled(LogLevel.Debug))
            log.LogDebug("{Scene} {Milliseconds:F3}", scene, cost.TotalMilliseconds);
    }
}
