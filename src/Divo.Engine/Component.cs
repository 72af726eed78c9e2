using Divo.Engine.Loop;

namespace Divo.Engine;

/// <summary>
/// A piece of behaviour in a scene. It joins the scene when constructed, starts once the whole scene is built, and takes
/// its routines, bindings and subscriptions with it when it ends.
/// </summary>
public abstract class Component
{
    private readonly List<Action> bindings = [];
    private readonly Stack<Action> cleanups = [];
    private readonly Waits waits = new();
    private readonly Action update;

    protected Component(Scene scene)
    {
        Scene = scene;
        update = Update;
        scene.Add(this);
    }

    public Scene Scene { get; }
    public bool IsAlive { get; private set; } = true;
    protected App App => Scene.App;

    public void Destroy()
    {
        if (!IsAlive)
            return;
        IsAlive = false;
        waits.CancelAll();
        while (cleanups.TryPop(out var cleanup))
            App.Loop.Guard(cleanup);
    }

    /// <summary>Runs once, in order of construction, after every component of the scene has been constructed.</summary>
    protected virtual void Start() { }

    protected virtual void Update() { }

    protected void OnDestroy(Action cleanup) => cleanups.Push(cleanup);

    protected T Own<T>(T subscription) where T : IDisposable
    {
        OnDestroy(subscription.Dispose);
        return subscription;
    }

    /// <summary>Keeps widgets in step with state: <paramref name="show"/> runs at the end of every frame.</summary>
    protected void Bind(Action show) => bindings.Add(show);

    /// <summary>Starts a timed routine at once. It ends at its next wait when it is stopped or this component ends.</summary>
    protected Routine Run(Func<Task> body) => Routine.Start(IsAlive ? body : () => Task.CompletedTask, App.Loop);

    protected Routine After(double seconds, Action action) => Run(async () =>
    {
        await Wait(seconds);
        action();
    });

    protected Routine Repeat(double firstAfter, double interval, Action action) => Run(async () =>
    {
        await Wait(firstAfter);
        while (true)
        {
            action();
            await Wait(interval);
        }
    });

    protected Task Wait(double seconds)
    {
        // Frame times are sums of doubles, so a wait that is due exactly now may look a hair early.
        var due = App.Time + seconds - 1e-9;
        return waits.Add(() => App.Time >= due);
    }

    protected Task NextFrame() => waits.Add(() => true);

    protected Task WaitUntil(Func<bool> condition) => IsAlive && condition() ? Task.CompletedTask : waits.Add(condition);

    /// <summary>
    /// Waits for work that goes on regardless, such as a request. The routine continues only if this component is still
    /// there, so whatever must happen even after the scene has gone belongs in a persistent component.
    /// </summary>
    protected async Task WhileAlive(Task work)
    {
        await work;
        if (!IsAlive || Routine.Current is { IsStopped: true })
            throw new OperationCanceledException();
    }

    /// <inheritdoc cref="WhileAlive(Task)"/>
    protected async Task<T> WhileAlive<T>(Task<T> work)
    {
        await WhileAlive((Task)work);
        return await work;
    }

    internal void Begin()
    {
        if (IsAlive)
            App.Loop.Guard(Start);
    }

    internal void Advance()
    {
        waits.ResumeDue();
        if (IsAlive)
            App.Loop.Guard(update);
    }

    internal void RefreshBindings()
    {
        for (var i = 0; IsAlive && i < bindings.Count; i++)
            App.Loop.Guard(bindings[i]);
    }
}
