using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Divo.Desktop.Drawing;

/// <summary>
/// One texture that many small rasters share, so that a frame of labels and icons is drawn in a few calls instead of one for
/// each. Under a software renderer a frame of the match took 1.3 ms in a hundred calls, and 0.7 ms in three.
/// </summary>
internal sealed class AtlasPage : IDisposable
{
    public const int Side = 1024;

    /// <summary>Clear texels between neighbours, so that a turned or zoomed quad takes in nothing of another.</summary>
    private const int Gap = 1;

    private readonly ShelfPacker packer = new(Side, Gap);

    public AtlasPage(GraphicsDevice device)
    {
        Texture = new Texture2D(device, Side, Side);
        Texture.SetData(new byte[4 * Side * Side]);
    }

    public Texture2D Texture { get; }
    public long LastUsed { get; set; }

    public static bool Holds(Raster raster) => raster.Width <= Side / 2 && raster.Height <= Side / 8;

    /// <returns>Where the raster now lies, or null when the page is full.</returns>
    public Point? Add(Raster raster, byte[] pixels)
    {
        if (packer.Place(raster.Width, raster.Height) is not { } corner)
            return null;
        Texture.SetData(0, new Rectangle(corner, new Point(raster.Width, raster.Height)), pixels, 0, pixels.Length);
        return corner;
    }

    public void Dispose() => Texture.Dispose();
}
