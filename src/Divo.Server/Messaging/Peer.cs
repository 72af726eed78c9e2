using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;

namespace Divo.Server.Messaging;

/// <summary>One connection's way in. Its lock is the outermost, and keeps a message from racing the connection's end.</summary>
internal sealed class Peer(MessageService service, string playerId, IMessageSink<ServerMessage> client, IConversation conversation)
    : IMessageSink<ClientMessage>
{
    // A game sends a few messages a second. The burst leaves room for all that a rejoin repeats.
    private const double Burst = 500;
    private const double RefillPerSecond = 50;

    // A full list is dear to send, and each bad message costs a line of the log.
    private const double HeavyCost = 10;

    private readonly Lock gate = new();
    private long lastHeardAt = service.Time.GetTimestamp();
    private double allowance = Burst;
    private bool closed;

    public string PlayerId => playerId;

    public bool IsSilent => service.Time.GetElapsedTime(Volatile.Read(ref lastHeardAt)) > Wire.SilenceLimit;

    /// <param name="message">Null for something that could not be read.</param>
    public void Send(ClientMessage? message)
    {
        lock (gate)
        {
            if (closed)
                return;
            var now = service.Time.GetTimestamp();
            allowance = Math.Min(Burst, allowance + service.Time.GetElapsedTime(lastHeardAt, now).TotalSeconds * RefillPerSecond);
            Volatile.Write(ref lastHeardAt, now);

            var refusal = Handle(message);
            if (refusal is not null)
            {
                var level = refusal is RefusalCode.Malformed or RefusalCode.OutOfSequence ? LogLevel.Warning : LogLevel.Debug;
                service.Log.Log(level, "Refused {Message} from {Player}: {Refusal}", message?.GetType().Name, playerId, refusal);
            }
            allowance -= refusal is RefusalCode.Malformed or RefusalCode.OutOfSequence || message is EnterLobby ? HeavyCost : 1;
            if (allowance < 0)
                Dismiss(DisconnectCause.Flooding);
        }
    }

    public void Close()
    {
        lock (gate)
        {
            if (closed)
                return;
            closed = true;
            conversation.End();
            service.Forget(this);
        }
    }

    public void Dismiss(DisconnectCause cause)
    {
        service.Log.LogInformation("Disconnecting {Player}: {Cause}", playerId, cause);
        Close();
        client.Dismiss(cause);
    }

    private RefusalCode? Handle(ClientMessage? message)
    {
        if (message?.IsWellFormed() != true)
            return RefusalCode.Malformed;
        if (message is not Ping ping)
            return conversation.Receive(message);
        client.Send(new Pong(ping.SentAt, service.NetworkTime, service.PlayersOnline));
        return null;
    }
}
