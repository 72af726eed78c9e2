using Divo.Desktop.Drawing;
using Divo.Desktop.Views;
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
    public static readonly Point SmallestSize = new(480, 270);

    private const string IconArt = "art/ui/app-icon";
    private const int IconSize = 128;

    private readonly Task<SKBitmap?> icon;
    private readonly CancellationToken stop;
    private readonly FrameRate frameRate = new(TimeProvider.System);
    private Action? advance;
    private Action? draw;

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
        var stage = new Stage(app, art);
        var controls = new ControlLog(stage, logs.CreateLogger(ControlLog.Category));
        using var events = new EventQueue();
        using var screen = new Screen(this, stage);
        using var renderer = new QuadRenderer(GraphicsDevice);
        using (var bitmap = icon.Result)
        {
            if (bitmap is not null)
                Sdl.SetIcon(Window.Handle, bitmap);
        }

        var isFirstFrame = true;
        draw = () =>
        {
            renderer.Draw(stage.Painter.Quads);
            if (isFirstFrame)
                app.Log.LogInformation("The window is open.");
            isFirstFrame = false;
        };
        advance = () =>
        {
            screen.Input.Drain(events);
            app.Tick();
            var quads = screen.Compose(GraphicsDevice.PresentationParameters.Bounds.Size);
            controls.Update();
            if (app.HasQuit || stop.IsCancellationRequested)
                Exit();
            if (!events.TakeExposure() && renderer.IsShowing(quads))
                SuppressDraw();
        };
        Run();
    }

    protected override void Update(GameTime gameTime)
    {
        frameRate.WaitForNextFrame(stop);
        advance?.Invoke();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime) => draw?.Invoke();
}
