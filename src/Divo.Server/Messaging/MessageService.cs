using System.Net;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Server.Accounts;

namespace Divo.Server.Messaging;

/// <summary>Where a connection comes from, and what it may spend.</summary>
/// <param name="Machine">The installation that the client says it runs in; empty when it named none that is well-formed.</param>
internal sealed record Arrival(IPAddress From, string Machine, Allowance Allowance, RealtimeOptions Limits);

/// <summary>What a service does with one signed-in connection. Its calls come one at a time.</summary>
public interface IConversation
{
    /// <returns>Why the well-formed message was refused, if it was.</returns>
    RefusalCode? Receive(ClientMessage message);

    /// <summary>Something arrived on the connection, a heartbeat or a message, just before it is handled.</summary>
    void Heard()
    {
    }

    /// <summary>The account has a new name, from now on the only one that it is known by.</summary>
    void Rename(string name);

    void End();
}

/// <summary>
/// What the realtime and chat services have in common, whatever the transport: signing in, heartbeats, and getting rid of
/// dead and flooding peers. A message is handled before its <c>Send</c> returns, and all timed work runs on the given clock.
/// </summary>
public abstract class MessageService : IDisposable
{
    private static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(1);

    private readonly Lock gate = new();
    private readonly HashSet<Peer> peers = [];
    private readonly Dictionary<string, Allowance> allowances = [];
    private readonly ISessions sessions;
    private readonly string region;
    private readonly RealtimeOptions limits;
    private readonly long startedAt;
    private readonly ITimer sweeper;
    private long sweptAt;

    protected MessageService(ISessions sessions, IConfiguration settings, TimeProvider time, ILogger log)
    {
        (this.sessions, Time, Log) = (sessions, time, log);
        region = settings["Region"] ?? "local";
        limits = RealtimeOptions.From(settings);
        startedAt = sweptAt = time.GetTimestamp();
        sweeper = time.CreateTimer(_ => Sweep(), null, SweepInterval, SweepInterval);
        sessions.Revoked += Dismiss;
        sessions.Renamed += Rename;
    }

    internal TimeProvider Time { get; }

    internal ILogger Log { get; }

    internal int PlayersOnline { get; private set; }

    internal double NetworkTime => Time.GetElapsedTime(startedAt).TotalSeconds;

    /// <param name="machine">The client's name for its installation (<see cref="Wire.MachineHeader"/>).</param>
    /// <param name="from">The network address of the client; unknown for a line inside this process.</param>
    /// <returns>
    /// Where the client's messages go (null for an unreadable one), to be closed when the connection ends.
    /// Null if the client was turned away.
    /// </returns>
    public async Task<IMessageSink<ClientMessage?>?> Accept(
        string session, string? machine, IMessageSink<ServerMessage> client, IPAddress? from = null)
    {
        if (await sessions.Find(session).ConfigureAwait(false) is not { } player)
        {
            client.Dismiss(DisconnectCause.NotSignedIn);
            return null;
        }
        // The connection is counted before the wait, so that a burst of them cannot all pass the cap.
        Allowance allowance;
        lock (gate)
        {
            if (!allowances.TryGetValue(player.Id, out allowance!))
                allowances[player.Id] = allowance = new Allowance(Time, limits);
            if (allowance.Connections >= limits.ConnectionsPerAccount)
            {
                client.Dismiss(DisconnectCause.TooManyConnections);
                return null;
            }
            if (allowance.Connections++ == 0)
                PlayersOnline++;
        }
        await Prepare(player).ConfigureAwait(false);

        Peer peer;
        lock (gate)
        {
            var arrival = new Arrival(from ?? IPAddress.None, Wire.IsName(machine) ? machine! : "", allowance, limits);
            var conversation = Begin(player, arrival, client);
            peers.Add(peer = new Peer(this, player, allowance, client, conversation));
        }
        client.Send(new Welcome(player.DisplayName, region, NetworkTime, PlayersOnline));
        return peer;
    }

    public virtual void Dispose()
    {
        sweeper.Dispose();
        sessions.Revoked -= Dismiss;
        sessions.Renamed -= Rename;
    }

    internal void Forget(Peer peer)
    {
        lock (gate)
        {
            peers.Remove(peer);
            if (--allowances[peer.PlayerId].Connections == 0)
                PlayersOnline--;
        }
    }

    /// <summary>Reads what the conversation needs to have at hand. Its end is the conversation's own.</summary>
    private protected virtual Task Prepare(SignedInPlayer player) => Task.CompletedTask;

    /// <summary>Closes every connection once what was sent to it has gone out.</summary>
    protected void DismissAll(DisconnectCause cause)
    {
        List<Peer> all;
        lock (gate)
            all = [.. peers];
        foreach (var peer in all)
            peer.Dismiss(cause);
    }

    /// <summary>Must send nothing yet: the welcome comes first.</summary>
    private protected abstract IConversation Begin(SignedInPlayer player, Arrival arrival, IMessageSink<ServerMessage> client);

    private void Dismiss(string playerId, IReadOnlyCollection<long>? sessionIds)
    {
        foreach (var peer in PeersOf(playerId).Where(peer => sessionIds?.Contains(peer.SessionId) != false))
            peer.Dismiss(DisconnectCause.NotSignedIn);
    }

    private void Rename(SignedInPlayer player)
    {
        foreach (var peer in PeersOf(player.Id))
            peer.Rename(player.DisplayName);
    }

    private List<Peer> PeersOf(string playerId)
    {
        lock (gate)
            return [.. peers.Where(peer => peer.PlayerId == playerId)];
    }

    private void Sweep()
    {
        List<Peer> silent;
        lock (gate)
        {
            // After a stall of this process the silence was its own, and what the peers sent in the meantime is still to be read.
            var (last, now) = (sweptAt, Time.GetTimestamp());
            sweptAt = now;
            if (Time.GetElapsedTime(last, now) > SweepInterval + RoomOptions.Stall)
            {
                foreach (var peer in peers)
                    peer.Excuse();
            }
            silent = [.. peers.Where(peer => peer.IsSilent)];
            foreach (var (playerId, allowance) in allowances)
            {
                if (allowance.Connections == 0 && allowance.IsFull)
                    allowances.Remove(playerId);
            }
        }
        foreach (var peer in silent)
            peer.Dismiss(DisconnectCause.TimedOut);
    }
}
