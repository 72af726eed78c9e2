/*
 * Owns the native window and drives a FramePipeline from the callbacks of the game loop. Update
 * waits until a frame is due and advances the pipeline; if there is something to draw, Draw and
 * EndDraw follow. Play creates the pipeline before it starts the loop, because those callbacks
 * rely on it.
 */
using Divo.Desktop.Drawing;
using Divo.Engine;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Divo.Desktop.Window;

/// <summary>The native window and its frame loop.</summary>
internal sealed class DivoWindow : Microsoft.Xna.Framework.Game
{
    public const int LongestSide = 8192;
    /// <summary>
    /// Limits both the --size option and, through SDL, how far the player can shrink the window.
    /// </summary>
    public static readonly Point SmallestSize = new(480, 270);

    private const string IconArt = "art/ui/app-icon";
    private const int IconSize = 128;

    private readonly Task<SKBitmap?> icon;
    private readonly CancellationToken stop;
    private readonly FrameRate frameRate = new(TimeProvider.System);
    private FramePipeline? frame;
    private bool isLeaving;

    /// <summary>
    /// FrameRate alone sets the pace, so the fixed time step, the sleep of an inactive window and
    /// vertical sync are all turned off.
    /// </summary>
    public DivoWindow(Point size, Task<SKBitmap?> icon, CancellationToken stop)
    {
        (this.icon, this.stop) = (icon, stop);
        (IsFixedTimeStep, InactiveSleepTime, IsMouseVisible) = (false, TimeSpan.Zero, true);
        Window.Title = "Divo";
        Window.AllowUserResizing = true;
        new GraphicsDeviceManager(this)
        {
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredBackBufferWidth = size.X,
            PreferredBackBufferHeight = size.Y,
            PreferredDepthStencilFormat = DepthFormat.None,
            SynchronizeWithVerticalRetrace = false,
        }.ApplyChanges();
        Sdl.SetMinimumSize(Window.Handle, SmallestSize.X, SmallestSize.Y);
    }

    public static SKBitmap? DrawIcon(ArtLibrary art) =>
        art.Find(IconArt) is { } picture ? new ArtRaster(picture, IconSize, IconSize).Render() : null;

    /// <summary>Returns when the game quits, the window is closed or the process is told to stop.</summary>
    public void Play(App app, ArtLibrary art, ILoggerFactory logs)
    {
        using var pipeline = frame = new FramePipeline(this, app, art, logs);
        // Result waits for an icon that is still being drawn. With null the window keeps its
        // default icon.
        using (var bitmap = icon.Result)
        {
            if (bitmap is not null)
                Sdl.SetIcon(Window.Handle, bitmap);
        }
        Run();
    }

    protected override void Update(GameTime gameTime)
    {
        // Cancelling the token ends the wait early, so the check below sees it without delay.
        frameRate.WaitForNextFrame(stop);
        // Skips Draw and EndDraw this time, so the picture already on screen stays.
        if (!frame!.Advance())
            SuppressDraw();
        if (frame.HasQuit || stop.IsCancellationRequested)
        {
            // Must be set before Exit, which leads to OnExiting: there it lets the window close
            // without asking the game again.
            isLeaving = true;
            Exit();
        }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime) => frame!.Draw();

    // The player's close button comes here too: the game may keep the window open to ask first.
    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Before Play there is no game to ask, so the window just closes.
        if (!isLeaving && frame is not null && !frame.RequestClose())
            args.Cancel = true;
        else
            base.OnExiting(sender, args);
    }

    protected override void EndDraw()
    {
        // The base call swaps the buffers, so the frame counts as shown only after it.
        base.EndDraw();
        frame!.Shown();
    }
}
