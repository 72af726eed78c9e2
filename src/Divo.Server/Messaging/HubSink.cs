using System.Threading.Channels;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime.Hosting;
using Microsoft.AspNetCore.SignalR;

namespace Divo.Server.Messaging;

/// <summary>A queue in front of one client's socket, so that a slow reader holds up nobody but itself.</summary>
internal sealed class HubSink(HubCallerContext connection, TimeProvider time, ILogger log) : IMessageSink<ServerMessage>
{
    // A rejoin may replay a whole backlog at once.
    private const int Capacity = 2 * RoomDirectory.MaxBacklog;

    // A client hangs up when it reads its goodbye. Closing the socket first could overtake that message.
    private static readonly TimeSpan TimeToHangUp = TimeSpan.FromSeconds(2);

    private readonly Channel<ServerMessage> queue = Channel.CreateBounded<ServerMessage>(Capacity);

    public static HubSink Start(HubCallerContext connection, IMessageHubClient client, TimeProvider time, ILogger log)
    {
        var sink = new HubSink(connection, time, log);
        _ = sink.Forward(client);
        return sink;
    }

    public void Send(ServerMessage message)
    {
        if (queue.Writer.TryWrite(message) || !queue.Writer.TryComplete())
            return;
        log.LogInformation("Disconnecting {Connection}: it does not read its messages", connection.ConnectionId);
        connection.Abort();
    }

    public void Close() => queue.Writer.TryComplete();

    private async Task Forward(IMessageHubClient client)
    {
        using var closing = connection.ConnectionAborted.Register(Close);
        try
        {
            await foreach (var message in queue.Reader.ReadAllAsync())
                await client.Receive(new Envelope<ServerMessage>(message));
            await Task.Delay(TimeToHangUp, time, connection.ConnectionAborted)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }
        finally
        {
            connection.Abort();
        }
    }
}
