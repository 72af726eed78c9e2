using System.Collections.Concurrent;

namespace Divo.Engine.Loop;

/// <summary>Brings every <c>await</c> of a game back to its frame loop, and keeps one bug from ending the run.</summary>
public sealed class MainLoop(Action<Exception> report) : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> posted = new();
    private readonly List<Task> workers = [];

    public bool HasContinuations => !posted.IsEmpty;

    /// <summary>Completes when no worker is running, with its result waiting for the next frame.</summary>
    public Task WorkersIdle => Task.WhenAll(workers);

    public override void Post(SendOrPostCallback d, object? state) => posted.Enqueue((d, state));

    /// <summary>Runs pure computation on a worker thread. It must not touch anything that the main loop can change.</summary>
    public Task<T> InBackground<T>(Func<T> work)
    {
        var result = new TaskCompletionSource<T>();
        var worker = Task.Run(work);
        workers.RemoveAll(earlier => earlier.IsCompleted);
        workers.Add(worker.ContinueWith(_ => Post(_ => result.SetFromTask(worker), null), TaskScheduler.Default));
        return result.Task;
    }

    /// <summary>Runs game code from outside a frame, as input does.</summary>
    public void Invoke(Action action)
    {
        using var inside = Enter();
        Guard(action);
    }

    internal void Report(Exception fault) => report(fault);

    internal void Guard(Action action)
    {
        try
        {
            action();
        }
        catch (Exception fault)
        {
            report(fault);
        }
    }

    internal void RunContinuations()
    {
        for (var due = posted.Count; due > 0 && posted.TryDequeue(out var next); due--)
            Guard(() => next.Callback(next.State));
    }

    internal Entry Enter()
    {
        var entry = new Entry(Current);
        SetSynchronizationContext(this);
        return entry;
    }

    internal readonly struct Entry(SynchronizationContext? outer) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(outer);
    }
}
