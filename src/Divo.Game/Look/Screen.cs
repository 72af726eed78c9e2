namespace Divo.Game.Look;

/// <summary>The layers of a scene, back to front: its body, its sheets, the loading overlay, and notices.</summary>
public sealed class Screen
{
    public const int Width = 1280;

    /// <summary>What the banner leaves of the window's 720 units.</summary>
    public const int Height = 678;

    public Screen(Scene scene)
    {
        scene.App.Ui.Backdrop.Picture = Art.Background(0);
        Body = scene.Root.Add(Frame());
        Sheets = scene.Root.Add(new Panel());
        loadingScreen = new LoadingOverlay(scene.Root);
        Notices = scene.Root.Add(new Panel());
        Warning = Notices.Add(new WarningPanel());
    }

    /// <summary>Always <see cref="Width"/> by <see cref="Height"/>, centred in a window of any shape.</summary>
    public Panel Body { get; }

    /// <summary>Holds the pages and dialogs; the one opened last is in front.</summary>
    public Panel Sheets { get; }

    public LoadingOverlay loadingScreen { get; }

    /// <summary>Holds the dialogs that must be seen even while something is loading.</summary>
    public Panel Notices { get; }

    public WarningPanel Warning { get; }

    public static Panel Frame() => new() { Width = Width, Height = Height, AlignX = Align.Center, AlignY = Align.Center };

    /// <summary>
    /// As wide as <see cref="Frame"/> and as high as the space above the banner, which is <see cref="Height"/> in a 16:9
    /// window and more in a squarer one.
    /// </summary>
    public static Panel TallFrame() => new() { Width = Width, AlignX = Align.Center };
}
