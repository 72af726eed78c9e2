using Divo.Engine.Loop;
using Divo.Engine.Ports;
using Divo.Engine.Storage;
using Divo.Engine.Styles;
using Divo.Engine.Texts;
using Divo.Engine.Widgets;
using Microsoft.Extensions.Logging;

namespace Divo.Engine;

/// <summary>
/// One running game: its scenes, clock, chance, files and screen. Nothing is shared between two of them, and each is
/// driven from one thread by calling <see cref="Tick"/> once a frame.
/// </summary>
public abstract class App : IDisposable
{
    private readonly long startedAt;
    private readonly List<Func<bool>> closeGuards = [];
    private string? nextScene;

    /// <param name="readsAuthoredResources">Whether the files in the data folder's <see cref="Resources.AuthoringFolder"/> are
    /// read among those that ship. Only an author wants that: to anyone else they are files that shadow the game's own.</param>
    protected App(Platform platform, ControlSkin skin, bool readsAuthoredResources = false)
    {
        Platform = platform;
        startedAt = Clock.GetTimestamp();
        Loop = new MainLoop(ReportFault);
        Files = new DataFolder(platform.DataFolder, Log);
        Prefs = new Preferences(Files);
        Resources = readsAuthoredResources
            ? new Resources(platform.AssetFolder, Files.PathOf(Resources.AuthoringFolder))
            : new Resources(platform.AssetFolder);
        Strings = new Localization(Resources, ReportFault);
        Ui = new UserInterface(this, skin);
        Persistent = new Scene(this, nameof(Persistent), Ui.Overlay);
        Scene = new Scene(this, "", new Panel());
    }

    /// <summary>A bug was caught, and the game goes on without whatever threw it. Tests fail on this.</summary>
    public event Action<Exception>? Faulted;

    /// <summary>Another scene will replace this one at the start of the next frame.</summary>
    public event Action? SceneRequested;

    public Platform Platform { get; }
    public TimeProvider Clock => Platform.Clock;
    public Random Random => Platform.Random;
    public ILogger Log => Platform.Log;
    public MainLoop Loop { get; }
    public DataFolder Files { get; }
    public Preferences Prefs { get; }
    public Resources Resources { get; }
    public Localization Strings { get; }
    public UserInterface Ui { get; }

    /// <summary>Holds the components that last for the whole run. Its widgets are drawn over the current scene's.</summary>
    public Scene Persistent { get; }

    public Scene Scene { get; private set; }
    public bool IsLoadingScene => nextScene is not null;
    public bool HasQuit { get; private set; }

    /// <summary>Seconds from the start of the run to the start of this frame.</summary>
    public double Time { get; private set; }

    public double DeltaTime { get; private set; }

    /// <summary>Replaces the current scene at the start of the next frame. The last request of a frame wins.</summary>
    public void LoadScene(string name)
    {
        nextScene = name;
        SceneRequested?.Invoke();
    }

    public void Quit() => HasQuit = true;

    /// <summary>
    /// The player closes the window. It may close at once unless a guard says otherwise; such a guard asks the player,
    /// who may then <see cref="Quit"/>.
    /// </summary>
    public bool RequestClose()
    {
        using var inside = Loop.Enter();
        return closeGuards.ToList().TrueForAll(mayClose => mayClose());
    }

    /// <summary>Asks <paramref name="mayClose"/> before the window closes, until the handle is disposed.</summary>
    public IDisposable GuardClose(Func<bool> mayClose)
    {
        closeGuards.Add(mayClose);
        return new CloseGuard(() => closeGuards.Remove(mayClose));
    }

    public void Tick()
    {
        using var inside = Loop.Enter();
        var now = Clock.GetElapsedTime(startedAt).TotalSeconds;
        (DeltaTime, Time) = (now - Time, now);

        if (nextScene is { } name)
            SwitchTo(name);
        Loop.RunContinuations();
        Persistent.Update();
        Scene.Update();
        Persistent.RefreshBindings();
        Scene.RefreshBindings();
        Prefs.Save();
    }

    public void Dispose()
    {
        using var inside = Loop.Enter();
        Scene.Destroy();
        Persistent.Destroy();
        Prefs.Save();
        GC.SuppressFinalize(this);
    }

    /// <summary>Creates the components of the scene that has just been made current.</summary>
    protected abstract void Build(Scene scene);

    private void SwitchTo(string name)
    {
        Scene.Destroy();
        nextScene = null;
        Scene = new Scene(this, name, new Panel());
        Ui.Present(Scene.Root);
        Loop.Guard(() => Build(Scene));
        Persistent.StartNewComponents();
        Scene.StartNewComponents();
    }

    private void ReportFault(Exception fault)
    {
        Log.LogError(fault, "Unhandled exception in scene {Scene}", Scene.Name);
        Faulted?.Invoke(fault);
    }

    private sealed class CloseGuard(Action release) : IDisposable
    {
        public void Dispose() => release();
    }
}
