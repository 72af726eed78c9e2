using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime.Hosting;
using Microsoft.AspNetCore.SignalR;

namespace Divo.Server.Messaging;

/// <summary>
/// A queue in front of one client's socket, so that a slow reader holds up nobody but itself. It is emptied by a pump that
/// runs only while there is something to send: most connections are idle most of the time, and a loop waiting on each would
/// hold a kilobyte of state for every player online.
/// </summary>
internal sealed class HubSink : IMessageSink<ServerMessage>
{
    // A rejoin may replay a whole backlog at once.
    private const int Capacity = 2 * RoomDirectory.MaxBacklog;

    // A client hangs up when it reads its goodbye. Closing the socket first could overtake that message.
    private static readonly TimeSpan TimeToHangUp = TimeSpan.FromSeconds(2);

    private readonly HubCallerContext connection;
    private readonly IMessageHubClient client;
    private readonly TimeProvider time;
    private readonly ILogger log;
    private readonly Lock gate = new();
    private readonly Queue<ServerMessage> queue = new();
    private bool isPumping;
    private bool isClosed;

    private HubSink(HubCallerContext connection, IMessageHubClient client, TimeProvider time, ILogger log) =>
        (this.connection, this.client, this.time, this.log) = (connection, client, time, log);

    public static HubSink Start(HubCallerContext connection, IMessageHubClient client, TimeProvider time, ILogger log)
    {
        var sink = new HubSink(connection, client, time, log);
        connection.ConnectionAborted.Register(sink.Close);
        return sink;
    }

    public void Send(ServerMessage message)
    {
        lock (gate)
        {
            if (isClosed)
                return;
            if (queue.Count < Capacity)
            {
                queue.Enqueue(message);
                StartPumping();
                return;
            }
            isClosed = true;
        }
        log.LogInformation("Disconnecting {Connection}: it does not read its messages", connection.ConnectionId);
        connection.Abort();
    }

    public void Close()
    {
        lock (gate)
        {
            if (isClosed)
                return;
            isClosed = true;
            StartPumping();
        }
    }

    /// <summary>Called under the lock. The pump runs apart, since a sink is called under the server's locks.</summary>
    private void StartPumping()
    {
        if (isPumping)
            return;
        isPumping = true;
        ThreadPool.UnsafeQueueUserWorkItem(static sink => _ = sink.Pump(), this, preferLocal: false);
    }

    private async Task Pump()
    {
        try
        {
            while (true)
            {
                var (message, hangUp) = Next();
                if (message is not null)
                {
                    await client.Receive(new Envelope<ServerMessage>(message));
                    continue;
                }
                if (!hangUp)
                    return;
                await Task.Delay(TimeToHangUp, time, connection.ConnectionAborted)
                    .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                connection.Abort();
                return;
            }
        }
        catch
        {
            connection.Abort();
            throw;
        }
    }

    /// <returns>The next message; or none, and whether the sink is closed, so that the pump hangs up rather than stops.</returns>
    private (ServerMessage? Message, bool HangUp) Next()
    {
        lock (gate)
        {
            if (queue.TryDequeue(out var message))
                return (message, false);
            isPumping = isClosed;
            return (null, isClosed);
        }
    }
}
