/*
 * Checks the one quad that Painter emits for a background, with and without covering. The test
 * loads the picture from the assets beside the test binaries, begins a frame at a scale, draws
 * once and reads the quad back. Sizes go in as canvas units and come out as pixels.
 */
using Divo.Desktop.Drawing;
using Divo.Engine.Storage;
using Divo.Engine.Styles;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Tests.Drawing;

public class PainterTests
{
    private const string Background = "art/backgrounds/1";

    /// <summary>A background is drawn for 1280 by 720 units; the room and the scale are those of a window's canvas.</summary>
    [Theory]
    [InlineData(1.0f, 720, true, 1280, 720, 720)]
    [InlineData(0.8f, 960, true, 1365, 768, 768)]
    [InlineData(1.0f, 678, true, 1280, 720, 678)]
    [InlineData(0.8f, 960, false, 1024, 576, 1600)]
    public void A_covering_picture_keeps_its_proportions_and_is_cut_to_its_room(
        float scale, int roomHeight, bool covers, int width, int height, int clipHeight)
    {
        var assets = new Resources(Path.Combine(AppContext.BaseDirectory, "assets"));
        var painter = new Painter(new ArtLibrary(assets, NullLogger.Instance)) { Clip = new Rectangle(0, 0, 2000, 2000) };
        painter.BeginFrame(scale);

        var room = new Vector2(1280, roomHeight);
        painter.Art(Background, Rgba.White, room / 2, room, new Pose(Covers: covers));

        var quad = Assert.Single(painter.Quads);
        // Covering 960 units at 0.8 takes 768 pixels, so the width becomes 768 * 1280 / 720, cut
        // to 1365.
        Assert.Equal((width, height), (quad.Raster.Width, quad.Raster.Height));
        // Without covering, the painter's own clip stays: 2000 * 0.8 = 1600.
        Assert.Equal(new Rectangle(0, 0, covers ? (int)(1280 * scale) : 1600, clipHeight), quad.Clip);
        Assert.InRange(Vector2.Distance(room * scale / 2, quad.Position), 0, 1);
    }
}
