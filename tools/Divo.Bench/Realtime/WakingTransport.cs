using Divo.Protocol.Messaging;
using Divo.Services.Messaging;

namespace Divo.Bench.Realtime;

/// <summary>Reports each arrival, so that one thread can serve thousands of clients without polling them all.</summary>
internal sealed class WakingTransport(ITransport transport, Action wake) : ITransport
{
    public IMessageSink<ClientMessage> Connect(string session, string machine, IMessageSink<ServerMessage> inbox) =>
        transport.Connect(session, machine, new Inbox(inbox, wake));

    private sealed class Inbox(IMessageSink<ServerMessage> inbox, Action wake) : IMessageSink<ServerMessage>
    {
        public void Send(ServerMessage message)
        {
            inbox.Send(message);
            wake();
        }

        public void Close() => inbox.Close();
    }
}
