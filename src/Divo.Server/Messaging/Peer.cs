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

    // A broken or hostile client may send malformed messages as fast as its allowance lets it, so the log gets the first of
    // each connection and then a count.
    private int malformed;

    public string PlayerId => playerId;

    public long SessionId => player.SessionId;

    public bool IsSilent => service.Time.GetElapsedTime(Volatile.Read(ref lastHeardAt)) > Wire.SilenceLimit;

    /// <summary>Counts the connection as heard now, for a silence that was not its own.</summary>
    public void Excuse() => Volatile.Write(ref lastHeardAt, service.Time.GetTimestamp());

    public void Send(ClientMessage? message)
    {
        lock (gate)
        {
            if (closed)
                return;
            Volatile.Write(ref lastHeardAt, service.Time.GetTimestamp());
            conversation.Heard();
            if (!allowance.Messages.TrySpend(CostOf(message)))
            {
                Dismiss(DisconnectCause.Flooding);
                return;
            }
            if (Handle(message) is { } refusal)
            {
                if (refusal is not (RefusalCode.Malformed or RefusalCode.OutOfSequence))
                    service.Log.LogDebug("Refused {Message} from {Player}: {Refusal}", message?.GetType().Name, playerId, refusal);
                else if (malformed++ == 0)
                {
                    service.Log.LogWarning(
                        "Refused {Message} from {Player}: {Refusal}. Further ones from this connection are only counted",
                        message?.GetType().Name, playerId, refusal);
                }
            }

            // Refused, the requests would do no harm, but reading them still costs the server.
            if (allowance.Bytes.IsOverdrawn)
                Dismiss(DisconnectCause.Flooding);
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
            if (malformed > 1)
                service.Log.LogWarning("{Player} sent {Count} malformed or out-of-sequence messages on one connection", playerId, malformed);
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
