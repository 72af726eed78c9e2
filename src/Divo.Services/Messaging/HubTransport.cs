using System.Threading.Channels;
using Divo.Protocol.Messaging;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Divo.Services.Messaging;

/// <summary>SignalR with MessagePack over a WebSocket.</summary>
public sealed class HubTransport(Uri hub, ILogger log) : ITransport
{
    public static HubTransport Realtime(Uri server, ILogger log) => At(server, Wire.RealtimePath, log);

    public static HubTransport Chat(Uri server, ILogger log) => At(server, Wire.ChatPath, log);

    public IMessageSink<ClientMessage> Connect(string session, string machine, IMessageSink<ServerMessage> inbox)
    {
        var outbox = new Outbox();
        _ = Task.Run(() => Run(session, machine, inbox, outbox));
        return outbox;
    }

    private static HubTransport At(Uri server, string path, ILogger log) =>
        new(new Uri(server.AbsoluteUri.TrimEnd('/') + path), log);

    private async Task Run(string session, string machine, IMessageSink<ServerMessage> inbox, Outbox outbox)
    {
        try
        {
            await using var connection = Build(session, machine);
            connection.On<Envelope<ServerMessage>>(nameof(IMessageHubClient.Receive), envelope =>
            {
                if (envelope.Message is { } message)
                    inbox.Send(message);
            });
            connection.Closed += _ =>
            {
                outbox.Close();
                return Task.CompletedTask;
            };
            await connection.StartAsync(outbox.Closed);
            await foreach (var message in outbox.Messages.Reader.ReadAllAsync())
                await connection.SendAsync(nameof(IMessageHub.Send), new Envelope<ClientMessage>(message));
        }
        catch (Exception error)
        {
            log.LogInformation("The connection to {Hub} failed: {Reason}", hub, error.Message);
        }
        finally
        {
            inbox.Close();
        }
    }

    private HubConnection Build(string session, string machine) => new HubConnectionBuilder()
        .WithUrl(hub, HttpTransportType.WebSockets, options =>
        {
            options.SkipNegotiation = true;

            // In a header, never in the address, which proxies and request logs record.
            options.Headers["Authorization"] = Wire.SessionScheme + session;
            options.Headers[Wire.MachineHeader] = machine;

            // A proxy from the environment cannot reach this machine's loopback.
            if (hub.IsLoopback)
                options.WebSocketConfiguration = socket => socket.Proxy = null;
        })
        .AddMessagePackProtocol(options => options.SerializerOptions = Wire.Serializer)
        .Build();

    private sealed class Outbox : IMessageSink<ClientMessage>
    {
        private readonly CancellationTokenSource closed = new();

        public CancellationToken Closed => closed.Token;

        public Channel<ClientMessage> Messages { get; } = Channel.CreateUnbounded<ClientMessage>(new() { SingleReader = true });

        public void Send(ClientMessage message) => Messages.Writer.TryWrite(message);

        public void Close()
        {
            if (Messages.Writer.TryComplete())
                _ = closed.CancelAsync();
        }
    }
}
