using Divo.Protocol.Messaging;
using Microsoft.AspNetCore.SignalR;

namespace Divo.Server.Messaging;

/// <summary>Puts a <see cref="MessageService"/> on a WebSocket.</summary>
internal sealed class MessageHub<TService>(TService service) : Hub<IMessageHubClient>, IMessageHub
    where TService : MessageService
{
    private IMessageSink<ClientMessage?>? Peer
    {
        get => Context.Items.TryGetValue(nameof(Peer), out var peer) ? (IMessageSink<ClientMessage?>?)peer : null;
        set => Context.Items[nameof(Peer)] = value;
    }

    public override async Task OnConnectedAsync()
    {
        var http = Context.GetHttpContext()!;
        var session = HandshakeGate.SessionOf(http.Request);
        var sink = HubSink.Start(Context, Clients.Caller, service.Time, service.Log);
        var machine = http.Request.Headers[Wire.MachineHeader].ToString();
        Peer = await service.Accept(session, machine, sink, http.Connection.RemoteIpAddress);
    }

    public override Task OnDisconnectedAsync(Exception? exception)
    {
        Peer?.Close();
        return Task.CompletedTask;
    }

    public void Send(Envelope<ClientMessage>? envelope) => Peer?.Send(envelope?.Message);
}
