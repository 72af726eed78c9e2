using System.Collections.Concurrent;
using System.Xml;
using Divo.Engine.Storage;
using Divo.Engine.Styles;
using Microsoft.Extensions.Logging;
using SkiaSharp;
using Svg.Skia;

namespace Divo.Desktop.Drawing;

/// <summary>The SVG art, each file parsed once. Any thread may ask.</summary>
internal sealed class ArtLibrary(Resources resources, ILogger log)
{
    private readonly ConcurrentDictionary<string, Lazy<SKPicture?>> pictures = new();
    private readonly ConcurrentDictionary<string, Task> started = new();
    private readonly ConcurrentDictionary<string, bool> animations = new();

    /// <returns>Null when the picture is missing or damaged, which is logged the first time.</returns>
    public SKPicture? Find(string path) => Entry(path).Value;

    /// <summary>Never waits: it gives null while the picture is being parsed in the background.</summary>
    public SKPicture? FindSoon(string path) =>
        Entry(path).IsValueCreated || started.GetOrAdd(path, key => Task.Run(() => Find(key))).IsCompleted ? Find(path) : null;

    /// <summary>
    /// Starts parsing all frames of an animation in the background the first time it shows, so that each is ready before
    /// its turn. Parsed as they came up, the frames of a king's crown cost the frames of the match 1.3 to 2.6 ms each.
    /// </summary>
    public void Prepare(Picture picture)
    {
        if (picture.Frames == 0 || !animations.TryAdd(picture.Path, true))
            return;
        for (var frame = 0; frame < picture.Frames; frame++)
            FindSoon(picture.Frame(frame));
    }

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
