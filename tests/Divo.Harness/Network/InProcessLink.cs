using Divo.Protocol.Messaging;
using Divo.Server.Chat;
using Divo.Server.Messaging;
using Divo.Server.Realtime;
using Divo.Services.Messaging;
using Microsoft.Extensions.DependencyInjection;

namespace Divo.Harness.Network;

/// <summary>
/// One client's line to a service in the same process. Every message goes through the real serialisation and waits for
/// <see cref="Pump"/>, so a run is deterministic, and the line can be made to fail.
/// </summary>
public sealed class InProcessLink(MessageService service, TimeProvider time) : ITransport
{
    private MessageService? service = service;

    private readonly List<LinkConnection> connections = [];

    /// <summary>How long a message takes, each way. Order is kept when it changes.</summary>
    public TimeSpan Delay { get; set; }

    /// <summary>While set, new connections fail at once, as with no network.</summary>
    public bool RefusesConnections { get; set; }

    /// <summary>While set, new connections are refused with this cause, as the server refuses a handshake.</summary>
    public DisconnectCause? Refusal { get; set; }

    public bool IsConnected => connections.Count > 0;

    /// <summary>Once set, the line breaks just after the client has taken the first message that it picks out.</summary>
    public Func<ServerMessage, bool>? BreaksAfter { get; set; }

    /// <summary>
    /// While set, what the client sends, a new connection too, waits on the line and reaches the server only once it is
    /// cleared, as on a jammed way in; what the server sends still arrives.
    /// </summary>
    public bool IsJammed { get; set; }

    /// <summary>
    /// While set, what either end sends is lost on the way and the connection stays open, as on a line that swallows its
    /// bytes: neither end is told.
    /// </summary>
    public bool IsSwallowing { get; set; }

    /// <summary>Each message that the server sends the client, at the moment it is sent, whatever then becomes of it.</summary>
    /// <remarks>Raised on whichever thread the server sends from.</remarks>
    public event Action<ServerMessage>? Sent;

    internal TimeProvider Time => time;

    internal void Overhear(ServerMessage message) => Sent?.Invoke(message);

    /// <summary>The server's process stands still: what is sent to it waits on the line, and nothing new is let in.</summary>
    internal bool IsServerHeld => time is ServerClock { IsHeld: true };

    /// <param name="server">The services of the running server.</param>
    public static InProcessLink Realtime(IServiceProvider server) => To<RealtimeService>(server);

    /// <inheritdoc cref="Realtime"/>
    public static InProcessLink Chat(IServiceProvider server) => To<ChatService>(server);

    /// <summary>Points the line at another server, or at none while the server is down.</summary>
    public void Retarget(IServiceProvider? server, bool isChat = false) =>
        service = server is null ? null : isChat ? server.GetRequiredService<ChatService>() : server.GetRequiredService<RealtimeService>();

    public IMessageSink<ClientMessage> Connect(string session, string machine, IMessageSink<ServerMessage> inbox)
    {
        var target = RefusesConnections || Refusal is not null ? null : service;
        var connection = new LinkConnection(
            this, inbox, target is null ? null : client => target.Accept(session, machine, client), Refusal);
        connections.Add(connection);
        return connection.Up;
    }

    /// <summary>Delivers what is due, to the server and then to the client, which sees it in its next <c>Service()</c>.</summary>
    /// <returns>Whether anything moved.</returns>
    public bool Pump()
    {
        var moved = false;
        foreach (var connection in connections)
            moved |= connection.Pump();
        connections.RemoveAll(connection => connection.IsOver);
        return moved;
    }

    /// <summary>The line goes dead and tells neither end: what is in flight, and all that follows on it, is lost.</summary>
    public void Cut()
    {
        connections.ForEach(connection => connection.Cut());
        connections.Clear();
    }

    /// <summary>The line breaks and both ends know at once. What is in flight is lost.</summary>
    public void Break()
    {
        connections.ForEach(connection => connection.Break());
        connections.Clear();
    }

    /// <summary>Sends the server a message that the client never would.</summary>
    public void Forge(ClientMessage message) => connections[^1].Up.Send(message);

    /// <summary>Sends the server this MessagePack value in place of a message.</summary>
    public void Forge(byte[] bytes) => connections[^1].Up.SendBytes(bytes);

    /// <summary>Sends the client a message that the server never did.</summary>
    public void Forge(ServerMessage message) => connections[^1].Down.Send(message);

    private static InProcessLink To<TService>(IServiceProvider server)
        where TService : MessageService => new(server.GetRequiredService<TService>(), server.GetRequiredService<TimeProvider>());
}
