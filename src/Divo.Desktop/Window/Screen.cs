/*
 * Mirrors two widget trees, the app's interface and the options layer, into one Myra desktop, then
 * renders it into the painter's quads. Each Compose call settles the canvas size, syncs both
 * mirrors and only then renders, because Myra fetches its bounds from the canvas field through a
 * callback. The stage's pointer feeds Myra's mouse state and chooses the cursor. MyraEnvironment
 * is static, so the constructor's settings apply to the whole process.
 */
using Divo.Desktop.Drawing;
using Divo.Desktop.Views;
using Microsoft.Xna.Framework;
using Myra;
using Myra.Graphics2D.UI;

namespace Divo.Desktop.Window;

/// <summary>Mirrors the game's widget tree in Myra and turns it into the quads of a frame.</summary>
internal sealed class Screen : IDisposable
{
    private readonly Stage stage;
    private readonly MyraDesktop desktop;
    private readonly View root;
    private readonly View options;
    private Rectangle canvas;

    public Screen(Microsoft.Xna.Framework.Game window, Stage stage)
    {
        this.stage = stage;
        MyraEnvironment.Game = window;
        MyraEnvironment.SetMouseCursorFromWidget = false;
        MyraEnvironment.DownKeysGetter = null;
        MyraEnvironment.MouseInfoGetter = () =>
            new MouseInfo { Position = stage.Pointer.Position.ToPoint(), IsLeftButtonDown = stage.Pointer.Held is not null };

        // Myra draws nothing itself, so it has no use for the device's scissor.
        MyraEnvironment.DisableClipping = true;

        desktop = new MyraDesktop { BoundsFetcher = () => canvas };
        desktop.Widgets.Add(root = stage.Mirror(stage.App.Ui.Root));
        desktop.Widgets.Add(options = stage.Mirror(stage.Options.Layer));
        Input = new InputRouter(stage, desktop);
    }

    public InputRouter Input { get; }

    public IReadOnlyList<Quad> Compose(Point pixels)
    {
        var scale = FrameRate.CanvasScale(pixels);
        // Rounds up so the canvas covers a partial last unit: 666.67 becomes 667. Subtracting 0.01
        // first keeps float error, such as 800.001, from adding a unit.
        var bounds = new Rectangle(Point.Zero, Vector2.Ceiling(pixels.ToVector2() / scale - new Vector2(0.01f)).ToPoint());
        if (bounds != canvas)
            stage.Options.Close();
        canvas = bounds;

        stage.Options.CloseIfOutOfReach();
        // Read after the reach check, so options closed there are hidden in this same frame.
        options.Visible = stage.Options.IsOpen;
        options.Sync();
        root.Sync();

        stage.Painter.BeginFrame(scale);
        stage.Pointer.CoverAll();
        desktop.Render();
        stage.Pointer.Refresh();
        MyraEnvironment.MouseCursorType = (stage.Pointer.Held ?? stage.Pointer.Hovered)?.Cursor ?? MouseCursorType.Arrow;
        return stage.Painter.Quads;
    }

    public void Dispose() => desktop.Dispose();
}
