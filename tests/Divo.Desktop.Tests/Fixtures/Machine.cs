using System.Globalization;
using System.Net;
using System.Net.Sockets;

namespace Divo.Desktop.Tests.Fixtures;

/// <summary>A data folder and a loopback port of its own. The windows opened on it share one server.</summary>
internal sealed class Machine : IDisposable
{
    private readonly List<GameWindow> windows = [];

    public string Data { get; } = Directory.CreateTempSubdirectory("divo-").FullName;
    public int Port { get; } = FreePort();

    /// <summary>Starts the real program on a display of its own and returns at once.</summary>
    public GameWindow Open(string profile = "one", params string[] options)
    {
        var port = Port.ToString(CultureInfo.InvariantCulture);
        windows.Add(new GameWindow(["--data", Data, "--port", port, "--profile", profile, .. options]));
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
