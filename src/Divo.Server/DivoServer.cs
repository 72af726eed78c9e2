using System.Net;
using Divo.Protocol.Backend;
using Divo.Server.Api;
using Divo.Server.Hosting;
using Divo.Server.Messaging;
using Divo.Server.Settings;
using Divo.Server.Storage;
using Microsoft.Extensions.Options;

namespace Divo.Server;

/// <summary>Puts the server together, the same way for its own process, for the game that hosts it and for tests.</summary>
public static class DivoServer
{
    /// <param name="args">Command-line settings such as <c>--urls</c> and <c>--data</c>.</param>
    /// <param name="customise">Lets a host replace the clock, the <see cref="Random"/> behind player ids, or the logging.</param>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? customise = null)
    {
        // Settings are read once, from beside the program: a file watcher for each server would soon use up the system's.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            Args = ["--hostBuilder:reloadConfigOnChange=false", .. args],
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.WebHost.UseKestrelHttpsConfiguration();
        if (string.IsNullOrEmpty(builder.Configuration[WebHostDefaults.ServerUrlsKey]))
            builder.WebHost.UseUrls(ServerAddress.Loopback().AbsoluteUri);
        ListenAddresses.Check(builder.Configuration[WebHostDefaults.ServerUrlsKey]);
        CheckEarly(builder.Configuration);

        // The second holds even when the rest is turned up, because the request log prints queries, and those carry tokens.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);

        builder.WebHost.ConfigureKestrel((context, kestrel) =>
        {
            var limits = ConnectionOptions.From(context.Configuration);
            var room = OpenFileLimit.ForConnections(limits.OpenFiles ?? OpenFileLimit.Read());
            var log = kestrel.ApplicationServices.GetRequiredService<ILogger<ConnectionGate>>();
            var refusals = kestrel.ApplicationServices.GetRequiredService<RefusalLog>();
            var proxies = limits.ProxyAddresses().OfType<IPAddress>().ToHashSet();
            var gate = new ConnectionGate(Math.Min(limits.Max ?? room, room), limits.PerAddress, proxies, refusals, log);
            kestrel.Limits.RequestHeadersTimeout = limits.RequestHeadersTimeout;
            kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Use(gate.Wrap));
        });
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton(new Random());
        builder.Services.AddBackend();
        builder.Services.AddRealtimeAndChat();
        customise?.Invoke(builder);

        var app = builder.Build();
        app.UseKnownProxies(ConnectionOptions.From(app.Configuration));
        app.MapBackend();
        app.MapRealtimeAndChat();
        return app;
    }

    /// <summary>Settings that the web server takes before the others are checked, and that would crash it.</summary>
    /// <exception cref="OptionsValidationException"/>
    private static void CheckEarly(IConfiguration settings)
    {
        if (settings["data"] is { } data && string.IsNullOrWhiteSpace(data))
            throw new OptionsValidationException("data", typeof(StorageOptions), ["--data must name a folder, not an empty text"]);
        var connections = ConnectionOptions.From(settings);
        new SectionCheck<ConnectionOptions>(ConnectionOptions.Section, ConnectionOptions.Rules, settings).Enforce(connections);
    }
}
