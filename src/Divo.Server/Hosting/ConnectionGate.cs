using System.Net;
using Divo.Protocol.Backend;
using Divo.Server.Accounts;
using Microsoft.AspNetCore.Connections;

namespace Divo.Server.Hosting;

/// <summary>
/// Lets in no more connections than the server can hold open, and no more from one address than its share, so that a flood
/// of them meets a plain refusal while the players already in play on. It runs before any byte of a request is read.
/// </summary>
/// <param name="proxies">Their connections carry many players, whose own addresses are counted behind the headers.</param>
internal sealed class ConnectionGate(
    int max, int perAddress, IReadOnlyCollection<IPAddress> proxies, RefusalLog refusals, ILogger log)
{
    // A refusal holds its socket while the answer goes out; a flood that outruns this is hung up on without one.
    private const int MostRefusingAtOnce = 64;

    // Closing with the request unread would reset the connection, and the client could lose the answer.
    private static readonly TimeSpan TimeToReadRequest = TimeSpan.FromSeconds(1);

    // The backend's own refusal, so that a game can tell the player that the server is full rather than out of reach.
    private static readonly byte[] Refusal = Answer(BackendJson.Write(Divo.Protocol.Backend.Refusal.For(BackendError.ServerFull)));

    private readonly Lock gate = new();
    private readonly Dictionary<string, int> byAddress = [];
    private int open, refusing;
    private bool wasFull;

    public ConnectionDelegate Wrap(ConnectionDelegate next) => async connection =>
    {
        var from = (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        var address = AttemptLimiter.KeyOf(from);
        switch (TryEnter(address, proxies.Contains(ConnectionOptions.Normal(from))))
        {
            case true:
                try
                {
                    await next(connection);
                }
                finally
                {
                    Leave(address);
                }
                break;
            case false:
                if (refusals.IsFirst("connections refused", from))
                    log.LogInformation("Refused a connection from {Address}: the server or that address's share is full", from);
                try
                {
                    await Refuse(connection);
                }
                finally
                {
                    lock (gate)
                        refusing--;
                }
                break;
        }
    };

    /// <returns>True to let it in, false to refuse it, null to hang up at once.</returns>
    private bool? TryEnter(string address, bool isProxy)
    {
        lock (gate)
        {
            var fromThere = byAddress.GetValueOrDefault(address);
            var isFull = open >= max;
            if (isFull && !wasFull)
                log.LogWarning("Refusing connections while all {Max} are open", max);
            wasFull = isFull;
            if (!isFull && (fromThere < perAddress || isProxy))
            {
                (open, byAddress[address]) = (open + 1, fromThere + 1);
                return true;
            }
            if (refusing >= MostRefusingAtOnce)
                return null;
            refusing++;
            return false;
        }
    }

    private void Leave(string address)
    {
        lock (gate)
        {
            open--;
            if (--byAddress[address] == 0)
                byAddress.Remove(address);
        }
    }

    private static byte[] Answer(string body) => System.Text.Encoding.UTF8.GetBytes(
        "HTTP/1.1 503 Service Unavailable\r\nContent-Type: " + BackendJson.MediaType + "\r\nContent-Length: "
        + System.Text.Encoding.UTF8.GetByteCount(body).ToString(System.Globalization.CultureInfo.InvariantCulture)
        + "\r\nConnection: close\r\n\r\n" + body);

    private static async Task Refuse(ConnectionContext connection)
    {
        // Sockets keep the machine's time, as the server's own time-outs for them do.
        using var reading = new CancellationTokenSource(TimeToReadRequest, TimeProvider.System);
        try
        {
            await connection.Transport.Output.WriteAsync(Refusal, reading.Token);
            await connection.Transport.Output.CompleteAsync();
            for (var done = false; !done;)
            {
                var read = await connection.Transport.Input.ReadAsync(reading.Token);
                connection.Transport.Input.AdvanceTo(read.Buffer.End);
                done = read.IsCompleted;
            }
        }
        catch (Exception error) when (error is OperationCanceledException or IOException or ConnectionResetException)
        {
            // The client has gone or dawdles; either way the socket is closed now.
        }
    }
}
