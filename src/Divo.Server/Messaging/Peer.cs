using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Server.Accounts;

namespace Divo.Server.Messaging;

/// <summary>One connection's way in. Its lock is the outermost, and keeps a message from racing the connection's end.</summary>
internal sealed class Peer(
    MessageService service, SignedInPlayer player, Allowance allowance, IMessageSink<ServerMessage> client,
    IConversation conversation)
    : IMessageSink<ClientMessage?>
{
    private readonly string playerId = player.Id;
    private readonly Lock gate = new();
    private long lastHeardAt = service.Time.GetTimestamp();
    private bool closed;

    public string PlayerId => playerId;

    public long SessionId => player.SessionId;

    public bool IsSilent => service.Time.GetElapsedTime(Volatile.Read(ref lastHeardAt)) > Wire.SilenceLimit;

    public void Send(ClientMessage? message)
    {
        lock (gate)
        {
            if (closed)
                return;
            Volatile.Write(ref lastHeardAt, service.Time.GetTimestamp());
            if (!allowance.TrySpend(CostOf(message)))
            {
                Dismiss(DisconnectCause.Flooding);
            }
            else if (Handle(message) is { } refusal)
            {
                var level = refusal is RefusalCode.Malformed or RefusalCode.OutOfSequence ? LogLevel.Warning : LogLevel.Debug;
                service.Log.Log(level, "Refused {Message} from {Player}: {Refusal}", message?.GetType().Name, playerId, refusal);
            }
        }
    }

    public void Rename(string name)
    {
        lock (gate)
        {
            if (!closed)
                conversation.Rename(name);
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

    private static double CostOf(ClientMessage? message) => message switch
    {
        // How many are due depends on the other members, who must not be able to use up this player's allowance.
        EventsReceived => 0.1,
        EnterLobby => 5,
        _ => 1,
    };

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
