using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Divo.Desktop.Drawing;

/// <summary>Where a raster's pixels lie: a texture of its own, or a part of a shared one.</summary>
internal readonly record struct Placed(Texture2D Texture, Point Corner);

/// <summary>
/// Keeps the textures of recent frames, and lets the longest unused go once they outgrow the budget. A small raster goes on a
/// shared page, which goes as a whole.
/// </summary>
internal sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private const long Budget = 48 * 1024 * 1024;

    /// <summary>What the driver spends on a texture besides its pixels; it bounds the number of tiny ones.</summary>
    private const long Overhead = 16 * 1024;

    private const long PageCost = 4L * AtlasPage.Side * AtlasPage.Side + Overhead;

    private readonly Dictionary<Raster, Entry> entries = [];
    private readonly Dictionary<Raster, (Task<SKBitmap> Bitmap, long LastAsked)> rendering = [];
    private readonly List<AtlasPage> pages = [];
    private long bytes;
    private long frame;

    public bool IsRendering => rendering.Count > 0;

    public Placed For(Raster raster)
    {
        if (!entries.TryGetValue(raster, out var entry))
        {
            using var bitmap = rendering.Remove(raster, out var job) ? job.Bitmap.Result : raster.Render();
            entries[raster] = entry = Store(raster, bitmap.Bytes);
        }
        entry.LastUsed = frame;
        if (entry.Page is { } page)
            page.LastUsed = frame;
        return entry.Placed;
    }

    /// <summary>Never waits: it gives null while the bitmap is being drawn in the background.</summary>
    public Placed? ForSoon(Raster raster)
    {
        if (entries.ContainsKey(raster))
            return For(raster);
        var bitmap = rendering.TryGetValue(raster, out var job) ? job.Bitmap : Task.Run(raster.Render);
        rendering[raster] = (bitmap, frame);
        return bitmap.IsCompleted ? For(raster) : null;
    }

    /// <summary>What the frame has just used always stays, however large the window is.</summary>
    public void EndFrame()
    {
        foreach (var (raster, job) in rendering)
        {
            if (job.LastAsked < frame)
                rendering.Remove(raster);
        }
        if (bytes > Budget)
            Evict();
        frame++;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values.Where(entry => entry.Page is null))
            entry.Texture.Dispose();
        pages.ForEach(page => page.Dispose());
    }

    private static long Cost(Raster raster) => 4L * raster.Width * raster.Height + Overhead;

    private Entry Store(Raster raster, byte[] pixels)
    {
        if (AtlasPage.Holds(raster))
        {
            var page = pages.Count > 0 ? pages[^1] : null;
            if (page?.Add(raster, pixels) is not { } corner)
            {
                pages.Add(page = new AtlasPage(device));
                bytes += PageCost;
                corner = page.Add(raster, pixels)!.Value;
            }
            return new Entry(new Placed(page.Texture, corner), page);
        }
        var texture = new Texture2D(device, raster.Width, raster.Height);
        texture.SetData(pixels);
        bytes += Cost(raster);
        return new Entry(new Placed(texture, Point.Zero), null);
    }

    private void Evict()
    {
        var owners = entries.Where(pair => pair.Value.Page is null)
            .Select(pair => (LastUsed: pair.Value.LastUsed, Release: (Action)(() => Release(pair.Key, pair.Value))))
            .Concat(pages.Select(page => (page.LastUsed, Release: (Action)(() => Release(page)))));
        foreach (var (lastUsed, release) in owners.OrderBy(owner => owner.LastUsed).ToList())
        {
            if (bytes <= Budget * 3 / 4 || lastUsed == frame)
                break;
            release();
        }
    }

    private void Release(Raster raster, Entry entry)
    {
        entry.Texture.Dispose();
        entries.Remove(raster);
        bytes -= Cost(raster);
    }

    private void Release(AtlasPage page)
    {
        foreach (var (raster, entry) in entries)
        {
            if (entry.Page == page)
                entries.Remove(raster);
        }
        page.Dispose();
        pages.Remove(page);
        bytes -= PageCost;
    }

    private sealed record Entry(Placed Placed, AtlasPage? Page)
    {
        public Texture2D Texture => Placed.Texture;
        public long LastUsed { get; set; }
    }
}
