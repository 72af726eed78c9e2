/*
 * Builds the parts of a running game in order of dependence, from the server address through
 * transports, window and sound to the game, then hands control to window.Play. Without a server in
 * the options it starts a local one and ties it to the game. One cancellation source links the
 * termination signals to the window. The using declarations unwind once Play returns or throws, so
 * a part outlives those built on it.
 */
using System.Diagnostics;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Divo.Desktop.Audio;
using Divo.Desktop.Drawing;
using Divo.Desktop.Hosting;
using Divo.Desktop.Window;
using Divo.Engine.Ports;
using Divo.Engine.Storage;
using Divo.Game;
using Divo.Services.Backend;
using Divo.Services.Messaging;
using Microsoft.Extensions.Logging;

namespace Divo.Desktop.Startup;

/// <summary>Puts the game, its server and its window together, runs them, and takes them apart in the opposite order.</summary>
internal static class Launcher
{
    public static void Run(Options options, GameSettings settings, ILoggerFactory logs)
    {
        using var stop = new CancellationTokenSource();
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        var log = logs.CreateLogger("Divo");
        var clock = options.Clock is { } start ? new ShiftedClock(start) : TimeProvider.System;

        using var local = options.Server is null ? new LocalServer(options.Port, options.ServerFolder, clock, log) : null;
        // local is null only when options.Server is set, so one of the two gives the address.
        var server = options.Server ?? local!.Address;
        using var http = new HttpBackendTransport(server);
        var links = new ServerLinks(http, HubTransport.Realtime(server, log), HubTransport.Chat(server, log))
        {
            Address = options.Server,
        };

        // Besides the icon, this gets the SVG library ready while the window opens.
        var assetFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        var art = new ArtLibrary(new Resources(assetFolder), log);
        var icon = Task.Run(() => DivoWindow.DrawIcon(art));

        using var window = new DivoWindow(options.Size, icon, stop.Token);
        using var speakers = new Speakers(new Resources(assetFolder), log);
        var platform = new Platform
        {
            Clock = clock,
            Random = new Random(),
            Log = log,
            Audio = speakers,
            AssetFolder = assetFolder,
            DataFolder = options.ProfileFolder,
            OpenUrl = url => OpenInBrowser(url, log),
            IsNetworkReachable = () => server.IsLoopback || NetworkInterface.GetIsNetworkAvailable(),
        };
        using var game = new DivoGame(platform, settings, local?.Guard(links) ?? links);
        if (local is not null)
        {
            _ = new ServerNotice(game, local);
            // Set only now because it needs the game, whose profile it reads afresh on each call.
            local.Player = () => game.Profile.backendId;
        }
        window.Play(game, art, logs);

        // Setting Cancel to true holds off the default termination. It must come before
        // stop.Cancel, or the first signal would already end the process.
        void Stop(PosixSignalContext signal)
        {
            // A second signal ends the process at once.
            signal.Cancel = !stop.IsCancellationRequested;
            stop.Cancel();
        }
    }

    private static void OpenInBrowser(Uri url, ILogger log)
    {
        try
        {
            // The shell picks the program for the address. Start returns null when no new process
            // begins, and Dispose releases only the handle, leaving the browser open.
            Process.Start(new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true })?.Dispose();
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            log.LogWarning("Could not open {Url}: {Reason}", url, error.Message);
        }
    }
}
