using System.Collections.Concurrent;
using Divo.Protocol.Messaging;
using Microsoft.Extensions.Logging;

namespace Divo.Services.Messaging;

/// <summary>
/// A client's connection, brought onto the game's thread: it keeps the heartbeat and the network time, and queues all other
/// messages. A connection that ends unasked always ends in one <see cref="Goodbye"/>, behind what came before it.
/// </summary>
/// <param name="machine">The installation's name for itself, sent with every connection.</param>
internal sealed class ServerLink(TimeProvider time, ILogger log, string machine)
{
    private readonly Queue<ServerMessage> waiting = new();
    private Inbox? inbox;
    private IMessageSink<ClientMessage>? server;
    private bool welcomed;
    private long lastPingAt;
    private long? unansweredSince;
    private bool awaitsPong;

    public NetworkClock Clock { get; } = new(time);

    /// <summary>The server's time in its latest answer to a ping. Whatever it sent before then has arrived.</summary>
    public double AnsweredAt { get; private set; } = double.NegativeInfinity;

    public int PlayersOnline { get; private set; }

    public void Open(ITransport transport, string? session)
    {
        Close();
        if (session is null)
        {
            waiting.Enqueue(new Goodbye(DisconnectCause.NotSignedIn));
            return;
        }
        (welcomed, awaitsPong) = (false, false);
        unansweredSince = time.GetTimestamp();
        inbox = new Inbox(time);
        server = transport.Connect(session, machine, inbox);
    }

    /// <summary>Ends the connection without a goodbye, and forgets the messages that wait.</summary>
    public void Close()
    {
        HangUp();
        waiting.Clear();
    }

    public void Send(ClientMessage message) => server?.Send(message);

    /// <summary>Queues an answer that the client gives in the server's place.</summary>
    public void Post(ServerMessage message) => waiting.Enqueue(message);

    public bool TryTake(out ServerMessage message) => waiting.TryDequeue(out message!);

    /// <summary>Ends a connection that lost what it carried, as a lost line ends.</summary>
    public void Lose() => End(DisconnectCause.ConnectionLost);

    /// <summary>Pings now, unless an answer is awaited already.</summary>
    public void AskTime()
    {
        if (welcomed && !awaitsPong)
            Ping();
    }

    public void Poll()
    {
        while (inbox is not null && inbox.Arrivals.TryDequeue(out var arrival))
            Take(arrival.Message, arrival.At);
        if (inbox is null)
            return;

        // Counted from a ping, not from the last message, so that a stall of the game itself is not taken for a dead line.
        if (unansweredSince is { } since && time.GetElapsedTime(since) >= Wire.SilenceLimit)
            End(welcomed ? DisconnectCause.TimedOut : DisconnectCause.Unreachable);
        else if (welcomed && time.GetElapsedTime(lastPingAt) >= Wire.PingInterval)
            Ping();
    }

    /// <summary>Runs the game's handlers. One that throws must not take the game, or the messages behind it, along.</summary>
    public void Guard(Action dispatch)
    {
        try
        {
            dispatch();
        }
        catch (Exception error)
        {
            log.LogError(error, "A handler of a network message failed");
        }
    }

    private void Take(ServerMessage? message, long arrivedAt)
    {
        unansweredSince = null;
        if (message?.IsWellFormed() == false)
        {
            log.LogWarning("Dropped a malformed {Message} from the server", message.GetType().Name);
            return;
        }
        switch (message)
        {
            case null:
                End(welcomed ? DisconnectCause.ConnectionLost : DisconnectCause.Unreachable);
                break;
            case Goodbye goodbye:
                End(goodbye.Cause);
                break;
            case Pong pong:
                Clock.Sample(pong.Time, pong.SentAt, arrivedAt);
                (AnsweredAt, awaitsPong) = (Math.Max(AnsweredAt, pong.Time), false);
                PlayersOnline = pong.PlayersOnline;
                break;
            case Welcome welcome:
                welcomed = true;
                Clock.Reset(welcome.Time, arrivedAt);
                PlayersOnline = welcome.PlayersOnline;
                waiting.Enqueue(welcome);
                Ping();
                break;
            default:
                waiting.Enqueue(message);
                break;
        }
    }

    private void Ping()
    {
        (lastPingAt, awaitsPong) = (time.GetTimestamp(), true);
        unansweredSince ??= lastPingAt;
        Send(new Ping(lastPingAt));
    }

    private void End(DisconnectCause cause)
    {
        HangUp();
        waiting.Enqueue(new Goodbye(cause));
    }

    private void HangUp()
    {
        server?.Close();
        (server, inbox) = (null, null);
    }

    /// <summary>One for each connection, so that a straggler from an old one can never be taken for news.</summary>
    private sealed class Inbox(TimeProvider time) : IMessageSink<ServerMessage>
    {
        public ConcurrentQueue<(ServerMessage? Message, long At)> Arrivals { get; } = new();

        public void Send(ServerMessage message) => Arrivals.Enqueue((message, time.GetTimestamp()));

        public void Close() => Arrivals.Enqueue((null, time.GetTimestamp()));
    }
}
