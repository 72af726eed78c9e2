/*
 * Carries one frame through the steps that the window calls: Advance, then Draw and Shown if
 * Advance returned true. Advance applies the input, ticks the game and composes the quads, and
 * asks for drawing only if they differ from what the renderer shows or the window may have lost
 * its picture. The stage is shared by the steps, and the frame log is started in Advance, stopped
 * in Draw and written in Shown.
 */
using Divo.Desktop.Drawing;
using Divo.Desktop.Views;
using Divo.Engine;
using Microsoft.Extensions.Logging;

namespace Divo.Desktop.Window;

/// <summary>What a frame does, in order: input, the game's tick, layout, and drawing if anything has changed.</summary>
internal sealed class FramePipeline : IDisposable
{
    private readonly DivoWindow window;
    private readonly Stage stage;
    private readonly EventQueue events = new();
    private readonly Screen screen;
    private readonly QuadRenderer renderer;
    private readonly ControlLog controls;
    private readonly FrameLog frames;
    private readonly Sweeper sweeper;
    private bool hasShown;

    public FramePipeline(DivoWindow window, App app, ArtLibrary art, ILoggerFactory logs)
    {
        (this.window, stage) = (window, new Stage(app, art));
        screen = new Screen(window, stage);
        renderer = new QuadRenderer(window.GraphicsDevice);
        controls = new ControlLog(stage, logs.CreateLogger(ControlLog.Category));
        frames = new FrameLog(TimeProvider.System, logs.CreateLogger(FrameLog.Category));
        sweeper = new Sweeper(app, logs.CreateLogger(Sweeper.Category));
    }

    public bool HasQuit => stage.App.HasQuit;

    /// <inheritdoc cref="App.RequestClose"/>
    public bool RequestClose() => stage.App.RequestClose();

    /// <returns>Whether the frame has to be drawn.</returns>
    public bool Advance()
    {
        frames.Start();
        // Input comes before the tick and layout after it, so a press can show its effect in the
        // same frame.
        screen.Input.Drain(events);
        stage.App.Tick();
        var quads = screen.Compose(window.GraphicsDevice.PresentationParameters.Bounds.Size);
        // TakeExposure counts down and must run once a frame, so it stands before the ||. After a
        // window change its counter goes from 4 to 3, 2 and 1, forcing three redraws, then to 0.
        if (events.TakeExposure() || !renderer.IsShowing(quads))
            return true;
        // A value can change without changing the picture. Drawn frames report in Shown instead.
        controls.Update();
        return false;
    }

    public void Draw()
    {
        renderer.Draw(stage.Painter.Quads);
        frames.Stop();
    }

    public void Shown()
    {
        if (!hasShown)
            stage.App.Log.LogInformation("The window is open.");
        hasShown = true;
        frames.Shown(stage.App.Scene.Name);
        sweeper.Update();
        controls.Update();
    }

    public void Dispose()
    {
        renderer.Dispose();
        screen.Dispose();
        // Removes the native event watch that calls into the queue.
        events.Dispose();
    }
}
