namespace Divo.Engine.Loop;

/// <summary>The waits of one component's routines, checked once a frame in the order they began.</summary>
internal sealed class Waits
{
    private readonly List<Entry> entries = [];
    private bool isClosed;

    public Task Add(Func<bool> isOver)
    {
        if (isClosed)
            return Task.FromCanceled(new CancellationToken(canceled: true));
        var entry = new Entry(isOver, Routine.Current, new TaskCompletionSource());
        entries.Add(entry);
        return entry.Signal.Task;
    }

    public void ResumeDue()
    {
        // A wait begun by a routine that is resumed here belongs to the next frame.
        var count = entries.Count;
        for (var i = 0; i < count && !isClosed; i++)
            Check(entries[i]);
        entries.RemoveAll(entry => entry.Signal.Task.IsCompleted);
    }

    public void CancelAll()
    {
        isClosed = true;
        foreach (var entry in entries)
            entry.Signal.TrySetCanceled();
    }

    private static void Check(Entry entry)
    {
        try
        {
            if (entry.Routine is { IsStopped: true })
                entry.Signal.TrySetCanceled();
            else if (entry.IsOver())
                entry.Signal.TrySetResult();
        }
        catch (Exception fault)
        {
            entry.Signal.TrySetException(fault);
        }
    }

    private sealed record Entry(Func<bool> IsOver, Routine? Routine, TaskCompletionSource Signal);
}
