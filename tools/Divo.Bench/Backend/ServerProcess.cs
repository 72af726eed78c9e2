using System.Diagnostics;
using Divo.Server;
using Divo.Services.Backend;

namespace Divo.Bench.Backend;

/// <summary>The server as a process of its own. As a transport it follows the server to its new port after each start.</summary>
internal sealed class ServerProcess(string dataFolder) : IBackendTransport, IDisposable
{
    private const string Announcement = "Now listening on: ";

    private (Process Process, HttpBackendTransport Http)? running;

    public async Task Start()
    {
        string[] args = [typeof(DivoServer).Assembly.Location, "--urls", "http://127.0.0.1:0", "--data", dataFolder];
        var process = Process.Start(new ProcessStartInfo("dotnet", args) { RedirectStandardOutput = true })!;
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line.Split(Announcement) is not [_, var address])
                continue;

            // A full pipe would stall the server.
            _ = process.StandardOutput.ReadToEndAsync();
            running = (process, new HttpBackendTransport(new Uri(address)));
            return;
        }
        throw new InvalidOperationException("The server ended before it listened.");
    }

    public Task<TransportReply> Send(string route, string? session, string body, CancellationToken cancel) =>
        running!.Value.Http.Send(route, session, body, cancel);

    /// <summary>Sends SIGKILL.</summary>
    public void Kill()
    {
        running?.Process.Kill();
        running?.Process.WaitForExit();
    }

    /// <summary>Call only once no request is in flight.</summary>
    public void Stop()
    {
        Kill();
        running?.Process.Dispose();
        running?.Http.Dispose();
        running = null;
    }

    public void Dispose() => Stop();
}
