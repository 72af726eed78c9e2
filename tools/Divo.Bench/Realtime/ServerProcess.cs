using System.Diagnostics;

namespace Divo.Bench.Realtime;

/// <summary>The server in a process of its own, on a free loopback port and an empty data folder.</summary>
internal sealed class ServerProcess : IDisposable
{
    private const string Announcement = "Now listening on: ";

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("divo-load");
    private readonly TaskCompletionSource<Uri> listening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Process process;

    /// <param name="relay">The bare relay of the same wire instead of the server.</param>
    public ServerProcess(bool relay = false)
    {
        var server = Path.Combine(AppContext.BaseDirectory, "Divo.Server.dll");
        // Every player of the load comes from this one machine, which the limits for one household would soon stop.
        string[] everyoneAtHome =
        [
            "--Connections:PerAddress", "1000000", "--Backend:NewAccountsPerAddress", "1000000",
            "--Realtime:HandshakesPerAddress", "1000000",
        ];
        // The relay runs with the runtime settings that the server ships with, its collector's above all, so that the two
        // differ only in what they do.
        string[] args = relay
            ? ["exec", "--runtimeconfig", Path.ChangeExtension(server, ".runtimeconfig.json"),
                Path.Combine(AppContext.BaseDirectory, "Divo.Bench.dll"), "relay"]
            : [server, "--urls", "http://127.0.0.1:0", "--data", data.FullName, .. everyoneAtHome];
        process = Process.Start(new ProcessStartInfo("dotnet", args)
        {
            RedirectStandardOutput = true,
        })!;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
                listening.TrySetException(new IOException("The server ended before it listened."));
            else if (line.Data.Split(Announcement) is [_, var address])
                listening.TrySetResult(new Uri(address));
        };
        process.BeginOutputReadLine();
    }

    public Task<Uri> Address => listening.Task;

    /// <summary>The most that the process has held in memory since it started.</summary>
    public long PeakMegabytes
    {
        get
        {
            process.Refresh();
            return process.PeakWorkingSet64 / (1024 * 1024);
        }
    }

    /// <summary>What the process holds in memory now.</summary>
    public long HeldMegabytes
    {
        get
        {
            process.Refresh();
            return process.WorkingSet64 / (1024 * 1024);
        }
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
        data.Delete(recursive: true);
    }
}
