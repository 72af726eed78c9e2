/*
 * Plays the server's part in-process: it greets the client, answers pings itself and passes every
 * other message to a room directory.
 */
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime.Hosting;
using Divo.Services.Messaging;

namespace Divo.Services.Realtime;

/// <summary>Offline mode: the server's own room model, with nobody else in it.</summary>
internal sealed class OfflineTransport(string nickname, TimeProvider time) : ITransport
{
    public IMessageSink<ClientMessage> Connect(string session, string machine, IMessageSink<ServerMessage> inbox)
    {
        // Time 0 matches startedAt, taken just after, so network time and the directory's clock
        // both count from the connection.
        inbox.Send(new Welcome(nickname, Region: "", Time: 0, PlayersOnline: 0));
        return new LocalServer(new Visitor(playerId: "", machine, nickname, inbox), inbox, time);
    }

    private sealed class LocalServer(Visitor visitor, IMessageSink<ServerMessage> inbox, TimeProvider time)
        : IMessageSink<ClientMessage>
    {
        private readonly long startedAt = time.GetTimestamp();
        private RoomDirectory? directory;

        /// <summary>
        /// Built on first use, since a field initializer cannot read startedAt.
        /// </summary>
        private RoomDirectory Directory => directory ??= new(time, () => time.GetElapsedTime(startedAt).TotalSeconds);

        public void Send(ClientMessage message)
        {
            // Without a pong, ServerLink would end the connection as timed out after
            // Wire.SilenceLimit.
            if (message is Ping ping)
                inbox.Send(new Pong(ping.SentAt, time.GetElapsedTime(startedAt).TotalSeconds, PlayersOnline: 0));
            else
                Directory.Receive(visitor, message);
        }

        public void Close() => Directory.Disconnect(visitor);
    }
}
