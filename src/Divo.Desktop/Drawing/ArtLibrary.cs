using System.Collections.Concurrent;
using System.Xml;
using Divo.Engine.Storage;
using Microsoft.Extensions.Logging;
using SkiaSharp;
using Svg.Skia;

namespace Divo.Desktop.Drawing;

/// <summary>The SVG art, each file parsed once. Any thread may ask.</summary>
internal sealed class ArtLibrary(Resources resources, ILogger log)
{
    private readonly ConcurrentDictionary<string, Lazy<SKPicture?>> pictures = new();
    private readonly ConcurrentDictionary<string, Task> started = new();

    /// <returns>Null when the picture is missing or damaged, which is logged the first time.</returns>
    public SKPicture? Find(string path) => Entry(path).Value;

    /// <summary>Never waits: it gives null while the picture is being parsed in the background.</summary>
    public SKPicture? FindSoon(string path) =>
        Entry(path).IsValueCreated || started.GetOrAdd(path, key => Task.Run(() => Find(key))).IsCompleted ? Find(path) : null;

    private Lazy<SKPicture?> Entry(string path) =>
        pictures.GetOrAdd(path, static (key, library) => new(() => library.Load(key)), this);

    private SKPicture? Load(string path)
    {
        if (Parse(resources.ReadText(path + ".svg")) is { CullRect: { Width: > 0, Height: > 0 } } picture)
            return picture;
        log.LogWarning("The picture {Path} is missing or damaged.", path);
        return null;
    }

    private static SKPicture? Parse(string? svg)
    {
        try
        {
            // Disposing the document would dispose its picture too.
            return svg is null ? null : new SKSvg().FromSvg(svg);
        }
        catch (Exception error) when (error is XmlException or FormatException or InvalidOperationException)
        {
            return null;
        }
    }
}
