using System.Threading.Channels;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Services.Messaging;

namespace Divo.Server.Tests.Messaging;

/// <summary>A connection over a real socket, whose messages a test awaits one kind at a time.</summary>
internal sealed class Line : IMessageSink<ServerMessage>
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly Channel<ServerMessage> arrivals = Channel.CreateUnbounded<ServerMessage>();

    /// <summary>The installation that a line comes from unless it says otherwise.</summary>
    public const string Machine = "laptop";

    public Line(HubTransport transport, string session, string machine = Machine) =>
        Server = transport.Connect(session, machine, this);

    public IMessageSink<ClientMessage> Server { get; }

    public void Send(ServerMessage message) => arrivals.Writer.TryWrite(message);

    public void Close() => arrivals.Writer.TryComplete();

    /// <summary>Skips the messages of other kinds.</summary>
    public async Task<T> Next<T>() =>
        await arrivals.Reader.ReadAsync().AsTask().WaitAsync(Patience) is T wanted ? wanted : await Next<T>();

    public async Task<T> NextEvent<T>() => (await Next<NumberedEvent>()).Event is T wanted ? wanted : await NextEvent<T>();
}
