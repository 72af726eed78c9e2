using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Divo.Driver;

/// <summary>A data folder and a loopback port of its own. The windows opened on it share one server.</summary>
public sealed class Machine : IDisposable
{
    /// <summary>A Wednesday on which ranked play stays open for hours, so that nothing depends on the real date.</summary>
    private const string Clock = "2026-03-04T02:00";

    private readonly List<GameWindow> windows = [];

    public string Data { get; } = Directory.CreateTempSubdirectory("divo-").FullName;
    public int Port { get; } = FreePort();

    /// <summary>Starts the real program on a display of its own and returns at once.</summary>
    public GameWindow Open(string profile = "one", params string[] options)
    {
        var port = Port.ToString(CultureInfo.InvariantCulture);
        windows.Add(new GameWindow(["--data", Data, "--port", port, "--clock", Clock, "--profile", profile, .. options]));
        return windows[^1];
    }

    public void Dispose()
    {
        windows.ForEach(window => window.Dispose());
        Directory.Delete(Data, recursive: true);
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
