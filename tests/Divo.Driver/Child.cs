using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Divo.Desktop.Window;

namespace Divo.Driver;

/// <summary>A process whose output can be waited for. It ends when this is disposed.</summary>
public sealed class Child : IDisposable
{
    /// <summary>Only turns a hang into a failure; no test depends on it.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private static readonly string GameFile =
        typeof(Child).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(entry => entry.Key == "Game").Value!;

    private readonly Process process;
    private readonly List<string> lines = [];
    private int openStreams = 2;

    /// <param name="environment">A null value removes the variable.</param>
    public Child(string program, IEnumerable<string> args, params (string Name, string? Value)[] environment)
    {
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.WorkingDirectory = Path.GetTempPath();
        foreach (var (name, value) in environment)
            start.Environment[name] = value;
        process = Process.Start(start)!;

        // Threads of their own, because tests block the pool's while they wait.
        foreach (var stream in new[] { process.StandardOutput, process.StandardError })
            new Thread(() => Collect(stream)) { IsBackground = true }.Start();
    }

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
                return [.. lines];
        }
    }

    /// <summary>With its figures as of now.</summary>
    public Process Process
    {
        get
        {
            process.Refresh();
            return process;
        }
    }

    /// <summary>The built game, run from another working directory.</summary>
    public static Child Game(IEnumerable<string> args, params (string, string?)[] environment) =>
        new("dotnet", [GameFile, .. args], environment);

    /// <summary>Waits until <paramref name="find"/> gives something for the output so far.</summary>
    public T Await<T>(string what, Func<IReadOnlyList<string>, T?> find) where T : class
    {
        var waited = Stopwatch.StartNew();
        lock (lines)
        {
            while (true)
            {
                if (find(lines) is { } found)
                    return found;
                var left = Patience - waited.Elapsed;
                if (openStreams == 0 || left <= TimeSpan.Zero || !Monitor.Wait(lines, left))
                    throw new TimeoutException($"Waited in vain for {what}:\n{string.Join('\n', lines.Where(IsNews).TakeLast(12))}");
            }
        }
    }

    public int AwaitExit()
    {
        Await("the process to end", all => openStreams == 0 ? all : null);
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <returns>Its exit code after SIGTERM.</returns>
    public int Terminate()
    {
        using var kill = new Child("sh", ["-c", string.Create(CultureInfo.InvariantCulture, $"kill {process.Id}")]);
        return AwaitExit();
    }

    public void Dispose()
    {
        process.Kill();
        AwaitExit();
        process.Dispose();
    }

    private static bool IsNews(string line) => !line.Contains(FrameLog.Category + "[0]");

    private void Collect(StreamReader stream)
    {
        string? line;
        do
        {
            line = stream.ReadLine();
            lock (lines)
            {
                if (line is null)
                    openStreams--;
                else
                    lines.Add(line);
                Monitor.PulseAll(lines);
            }
        }
        while (line is not null);
    }
}
