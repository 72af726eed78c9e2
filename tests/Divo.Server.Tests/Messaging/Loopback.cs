using System.Net;
using System.Net.Sockets;

namespace Divo.Server.Tests.Messaging;

/// <summary>
/// Every address of 127.0.0.0/8 reaches this machine, so a test can come to the server as several households would.
/// </summary>
internal static class Loopback
{
    public static IPAddress Household(int number) => new([127, 0, 0, (byte)number]);

    public static async Task<Socket> Connect(IPAddress from, EndPoint server, CancellationToken cancel = default)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            socket.Bind(new IPEndPoint(from, 0));
            await socket.ConnectAsync(server, cancel);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
