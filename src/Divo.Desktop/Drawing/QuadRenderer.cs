using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Divo.Desktop.Drawing;

/// <summary>Puts a frame's quads on the screen. Nothing else draws.</summary>
internal sealed class QuadRenderer(GraphicsDevice device) : IDisposable
{
    private readonly TextureCache textures = new(device);
    private readonly SpriteBatch batch = new(device);
    private readonly RasterizerState clipping = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private readonly List<Quad> shown = [];
    private readonly List<Placed?> frameTextures = [];

    /// <summary>Most frames of a board game equal the one before, and drawing them again would only drain the battery.</summary>
    public bool IsShowing(IReadOnlyList<Quad> quads) => !textures.IsRendering && shown.SequenceEqual(quads);

    public void Draw(IReadOnlyList<Quad> quads)
    {
        // Uploading a texture waits until the GPU has done all that is queued. After the first batch of a frame that cost a
        // small label 1.6 ms under a software renderer, and 0.05 ms before the frame's first draw.
        frameTextures.Clear();
        foreach (var quad in quads)
            frameTextures.Add(quad.MayComeLate ? textures.ForSoon(quad.Raster) : textures.For(quad.Raster));

        device.Clear(Color.Black);
        for (var next = 0; next < quads.Count;)
        {
            var clip = quads[next].Clip;
            device.ScissorRectangle = Rectangle.Intersect(clip, device.Viewport.Bounds);
            batch.Begin(samplerState: SamplerState.LinearClamp, rasterizerState: clipping);
            for (; next < quads.Count && quads[next].Clip == clip; next++)
                Draw(quads[next], frameTextures[next]);
            batch.End();
        }
        textures.EndFrame();
        shown.Clear();
        shown.AddRange(quads);
    }

    public void Dispose()
    {
        textures.Dispose();
        batch.Dispose();
        clipping.Dispose();
    }

    private void Draw(Quad quad, Placed? placed)
    {
        if (placed is not { } at)
            return;
        var source = quad.Source ?? new Rectangle(0, 0, quad.Raster.Width, quad.Raster.Height);
        source.Offset(at.Corner);
        batch.Draw(at.Texture, quad.Position, source, quad.Tint, quad.Radians, quad.Pivot, quad.Stretch, default, 0);
    }
}
