namespace Divo.Engine.Loop;

/// <summary>A running timed routine. Stopping it cancels the wait that it is in, so its <c>finally</c> blocks run.</summary>
public sealed class Routine
{
    private static readonly AsyncLocal<Routine?> Running = new();
    private bool isFinished;

    private Routine() { }

    public bool IsRunning => !IsStopped && !isFinished;
    internal bool IsStopped { get; private set; }
    internal static Routine? Current => Running.Value;

    public void Stop() => IsStopped = true;

    internal static Routine Start(Func<Task> body, MainLoop loop)
    {
        var routine = new Routine();
        using var inside = loop.Enter();
        _ = routine.Execute(body, loop);
        return routine;
    }

    private async Task Execute(Func<Task> body, MainLoop loop)
    {
        Running.Value = this;
        try
        {
            await body();
        }
        catch (OperationCanceledException)
        {
            // The ordinary end of a routine that was stopped.
        }
        catch (Exception fault)
        {
            loop.Report(fault);
        }
        finally
        {
            isFinished = true;
        }
    }
}
