using Divo.Protocol.Messaging;

namespace Divo.Protocol.Realtime.Hosting;

/// <summary>One connection of a signed-in player to a <see cref="RoomDirectory"/>.</summary>
/// <param name="machine">The installation that the connection comes from, as the client names it; empty when unknown.</param>
public sealed class Visitor(string playerId, string machine, string nickname, IMessageSink<ServerMessage> sink)
{
    internal string PlayerId => playerId;

    internal string Machine => machine;

    /// <summary>The account's name now: it changes when the account is renamed.</summary>
    internal string Nickname { get; set; } = nickname;

    internal IMessageSink<ServerMessage> Sink => sink;

    /// <summary>
    /// Looks at each of the visitor's requests before the room does, as the server's limits on size and rate. It runs under
    /// the room's lock, so it must neither block nor call back.
    /// </summary>
    public Func<RoomRequest, RefusalCode?>? Screen { get; init; }

    internal Seat? Seat { get; set; }

    private double heardAt = double.NegativeInfinity;

    /// <summary>When anything last arrived on the visitor's connection, heartbeats too, on the room's clock.</summary>
    internal double HeardAt => Volatile.Read(ref heardAt);

    /// <summary>Something arrived on the connection, at this time of the room's clock.</summary>
    public void Heard(double now) => Volatile.Write(ref heardAt, now);

    /// <summary>The serial number of the newest room when this visitor last fetched the lobby's list.</summary>
    internal long NewestRoomSeen { get; set; }
}
