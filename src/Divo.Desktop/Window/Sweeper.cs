using Divo.Engine;
using Microsoft.Extensions.Logging;

namespace Divo.Desktop.Window;

/// <summary>
/// Collects the garbage once a new scene is on show. The old one has become garbage all at once, and a pause goes unnoticed
/// now, as it would not while a piece glides. At debug level it logs how many bytes are still alive.
/// </summary>
internal sealed class Sweeper(App app, ILogger log)
{
    public const string Category = "Memory";

    private Scene? swept;

    public void Update()
    {
        if (swept == app.Scene)
            return;
        var isFirstScene = swept is null;
        swept = app.Scene;
        if (isFirstScene)
            return;
        GC.Collect();
        var heap = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        log.LogDebug("{Scene} {Bytes}", swept.Name, heap.HeapSizeBytes - heap.FragmentedBytes);
    }
}
