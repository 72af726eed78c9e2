using Divo.Protocol.Messaging;
using Divo.Services.Messaging;

namespace Divo.Desktop.Hosting;

/// <summary>Checks on the local server at every connection, so that a client which keeps reconnecting finds a new one.</summary>
internal sealed class WatchfulTransport(ITransport wire, LocalServer server) : ITransport
{
    public IMessageSink<ClientMessage> Connect(string session, string machine, IMessageSink<ServerMessage> inbox)
    {
        _ = server.SearchAgain();
        return wire.Connect(session, machine, inbox);
    }
}
