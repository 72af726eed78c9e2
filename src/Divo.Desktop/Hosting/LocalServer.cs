using System.Net.NetworkInformation;
using Divo.Desktop.Startup;
using Divo.Game;
using Divo.Protocol.Backend;
using Divo.Server;
using Divo.Server.Realtime;
using Divo.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Diagnostics.HealthChecks;
using Microsoft.Extensions.Logging;

namespace Divo.Desktop.Hosting;

/// <summary>Sees to it that a server answers on the loopback port: another window's, or else one in this process.</summary>
internal sealed class LocalServer : IDisposable
{
    private static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan ProbeInterval = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(2);

    private readonly string folder;
    private readonly TimeProvider clock;
    private readonly ILogger log;
    private readonly CancellationTokenSource closing = new();
    private readonly Lock gate = new();
    private Task<bool> search;
    private WebApplication? hosted;
    private FileStream? hostingRight;
    private volatile ServerProblem? problem;

    /// <summary>Returns at once; the search runs in the background.</summary>
    public LocalServer(int port, string folder, TimeProvider clock, ILogger log)
    {
        (Address, this.folder, this.clock, this.log) = (ServerAddress.Loopback(port), folder, clock, log);
        search = Task.Run(Search);
    }

    public Uri Address { get; }

    public ServerProblem? Problem => problem;

    /// <summary>The account of this window's player, who deserts any match on the hosted server by closing the window.</summary>
    public Func<string> Player { get; set; } = () => "";

    public ServerLinks Guard(ServerLinks links) => new(
        new PatientTransport(links.Backend, this),
        new WatchfulTransport(links.Realtime, this),
        new WatchfulTransport(links.Chat, this))
    {
        Trouble = () => problem?.Notice,
    };

    /// <summary>Waits for the search that is under way, and searches again if the last one failed.</summary>
    public Task<bool> Ready()
    {
        lock (gate)
            return search is { IsCompletedSuccessfully: true, Result: false } ? SearchAgain() : search;
    }

    /// <summary>For when the server has stopped answering, as it does when the window that hosted it closes.</summary>
    public Task<bool> SearchAgain()
    {
        lock (gate)
            return search.IsCompleted && !closing.IsCancellationRequested ? search = Task.Run(Search) : search;
    }

    public void Dispose()
    {
        lock (gate)
            closing.Cancel();
        Task.Run(async () =>
        {
            await search;
            await StopHosting();
        }).Wait();
    }

    private async Task<bool> Search()
    {
        ServerProblem? found = null;
        try
        {
            while (hosted is null && !await Answers() && !closing.IsCancellationRequested)
            {
                if (TakeHostingRight())
                    await Host();
                else
                    await Task.Delay(ProbeInterval, clock);
            }
        }
        catch (Exception error)
        {
            await StopHosting();

            // A window with another data folder may have taken the port a moment ago, and its server will do.
            if (!await Answers())
                found = ServerProblem.From(error, Address.Port, folder);
        }
        if (found is not null && found != problem)
            log.LogError("{Problem}", found.Reason);
        problem = found;
        return found is null;
    }

    private async Task<bool> Answers()
    {
        // Asking first spares the two seconds that Windows takes to refuse a connection.
        if (IPGlobalProperties.GetIPGlobalProperties().GetActiveTcpListeners().All(listener => listener.Port != Address.Port))
            return false;
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = ProbeTimeout };
        try
        {
            // A server whose writes fail answers 503 Unhealthy, and is still the one to use: hosting another is no remedy.
            using var answer = await http.GetAsync(new Uri(Address, ServerAddress.HealthRoute), closing.Token);
            var status = await answer.Content.ReadAsStringAsync(closing.Token);
            return Enum.GetNames<HealthStatus>().Contains(status);
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Of two windows that start together only one may prepare the database. The system drops the lock when its holder
    /// ends, however it ends.
    /// </summary>
    private bool TakeHostingRight()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FormattableString.Invariant($"port-{Address.Port}.lock"));
        try
        {
            hostingRight = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
    }

    private async Task Host()
    {
        _ = Task.Run(Database.WarmUp);
        // Only this machine can reach the loopback port, so its links are right for every player that this server has.
        string[] args = ["--urls", Address.AbsoluteUri, "--data", folder, "--Backend:PublicUrl", Address.AbsoluteUri];
        hosted = DivoServer.Build(args, builder =>
        {
            builder.Configuration.AddEnvironmentVariables(Settings.EnvironmentPrefix).AddCommandLine(args);
            builder.Services.AddSingleton(clock);
            builder.Logging.AddLines()
                .AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Warning)
                .AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical);
        });
        await hosted.StartAsync();
        log.LogInformation("Hosting the server at {Address}", Address);
    }

    private async Task StopHosting()
    {
        if (hosted is not null)
        {
            var player = Player();
            hosted.Services.GetRequiredService<RealtimeService>().Stop(player.Length > 0 ? player : null);
            using var patience = new CancellationTokenSource(StopTimeout, clock);
            await hosted.StopAsync(patience.Token);
            await hosted.DisposeAsync();
        }
        hostingRight?.Dispose();
        (hosted, hostingRight) = (null, null);
    }
}
