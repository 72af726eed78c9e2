using Divo.Protocol.Messaging;
using Microsoft.AspNetCore.SignalR;

namespace Divo.Server.Messaging;

/// <summary>Puts a <see cref="MessageService"/> on a WebSocket.</summary>
internal sealed class MessageHub<TService>(TService service) : Hub<IMessageHubClient>, IMessageHub
    where TService : MessageService
{
    // Kept among the connection's features, which it has anyway: its items would be a dictionary of its own, with a lock for
    // each core, a kilobyte for every player online.
    private IMessageSink<ClientMessage?>? Peer
    {
        get => Context.Features.Get<IMessageSink<ClientMessage?>>();
        set => Context.Features.Set(value);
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
