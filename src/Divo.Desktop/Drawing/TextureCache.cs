using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Divo.Desktop.Drawing;

/// <summary>Keeps the textures of recent frames, and lets the longest unused go once they outgrow the budget.</summary>
internal sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private const long Budget = 48 * 1024 * 1024;

    /// <summary>What the driver spends on a texture besides its pixels; it bounds the number of tiny ones.</summary>
    private const long Overhead = 16 * 1024;

    private readonly Dictionary<Raster, Entry> entries = [];
    private readonly Dictionary<Raster, (Task<SKBitmap> Bitmap, long LastAsked)> rendering = [];
    private long bytes;
    private long frame;

    public bool IsRendering => rendering.Count > 0;

    public Texture2D For(Raster raster)
    {
        if (!entries.TryGetValue(raster, out var entry))
        {
            using var bitmap = rendering.Remove(raster, out var job) ? job.Bitmap.Result : raster.Render();
            entries[raster] = entry = new Entry(new Texture2D(device, raster.Width, raster.Height));
            entry.Texture.SetData(bitmap.Bytes);
            bytes += Cost(raster);
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    /// <summary>Never waits: it gives null while the bitmap is being drawn in the background.</summary>
    public Texture2D? ForSoon(Raster raster)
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
        {
            foreach (var (raster, entry) in entries.OrderBy(pair => pair.Value.LastUsed).ToList())
            {
                if (bytes <= Budget * 3 / 4 || entry.LastUsed == frame)
                    break;
                entry.Texture.Dispose();
                entries.Remove(raster);
                bytes -= Cost(raster);
            }
        }
        frame++;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            entry.Texture.Dispose();
    }

    private static long Cost(Raster raster) => 4L * raster.Width * raster.Height + Overhead;

    private sealed record Entry(Texture2D Texture)
    {
        public long LastUsed { get; set; }
    }
}
