using Microsoft.Extensions.Logging;

namespace Divo.Harness;

/// <summary>Keeps the end of a game's log, to explain a failure.</summary>
public sealed class RecentLog : ILogger
{
    private const int Kept = 400;

    private readonly Queue<string> lines = [];

    public IReadOnlyCollection<string> Lines => lines;

    /// <summary>The first exception that was logged as an error, which only a bug causes.</summary>
    internal Exception? Fault { get; set; }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        if (logLevel >= LogLevel.Error)
            Fault ??= exception;
        lines.Enqueue(formatter(state, exception));
        if (lines.Count > Kept)
            lines.Dequeue();
    }
}
