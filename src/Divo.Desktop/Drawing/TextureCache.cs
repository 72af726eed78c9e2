using Microsoft.Xna.Framework.Graphics;

namespace Divo.Desktop.Drawing;

/// <summary>Keeps the textures of recent frames, and lets the longest unused go once they outgrow the budget.</summary>
internal sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private const long Budget = 48 * 1024 * 1024;

    /// <summary>What the driver spends on a texture besides its pixels; it bounds the number of tiny ones.</summary>
    private const long Overhead = 16 * 1024;

    private readonly Dictionary<Raster, Entry> entries = [];
    private long bytes;
    private long frame;

    public Texture2D For(Raster raster)
    {
        if (!entries.TryGetValue(raster, out var entry))
        {
            using var bitmap = raster.Render();
            entries[raster] = entry = new Entry(new Texture2D(device, raster.Width, raster.Height));
            entry.Texture.SetData(bitmap.Bytes);
            bytes += Cost(raster);
        }
        entry.LastUsed = frame;
        return entry.Texture;
    }

    /// <summary>What the frame has just used always stays, however large the window is.</summary>
    public void EndFrame()
    {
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
