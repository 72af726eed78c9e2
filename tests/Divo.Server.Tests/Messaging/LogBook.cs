/*
 * Keeps what is logged in memory so that a test can search it afterwards; one instance is both the
 * provider and the logger of each category, and the queue takes lines from several threads at
 * once.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Divo.Server.Tests.Messaging;

internal sealed class LogBook : ILogger, ILoggerProvider
{
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> lines = new();

    public IEnumerable<string> Lines(LogLevel atLeast) => lines.Where(line => line.Level >= atLeast).Select(line => line.Text);

    /// <summary>
    /// The exception's text is joined to the message, so a search of Lines covers both.
    /// </summary>
    public void Log<T>(LogLevel level, EventId id, T state, Exception? error, Func<T, Exception?, string> format) =>
        lines.Enqueue((level, format(state, error) + error));

    public bool IsEnabled(LogLevel level) => true;

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public ILogger CreateLogger(string category) => this;

    public void Dispose()
    {
    }
}
