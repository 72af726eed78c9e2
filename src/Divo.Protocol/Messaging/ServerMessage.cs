using Divo.Protocol.Chat;
using Divo.Protocol.Realtime;
using MessagePack;

namespace Divo.Protocol.Messaging;

[Union(0, typeof(Welcome))]
[Union(1, typeof(Pong))]
[Union(2, typeof(Goodbye))]
[Union(10, typeof(LobbyList))]
[Union(11, typeof(LobbyChanges))]
[Union(12, typeof(Seated))]
[Union(13, typeof(SeatResumed))]
[Union(14, typeof(SeatRefused))]
[Union(15, typeof(SeatLeft))]
[Union(16, typeof(NumberedEvent))]
[Union(17, typeof(RequestsReceived))]
[Union(18, typeof(SeatRuling))]
[Union(30, typeof(PresenceUpdate))]
[Union(31, typeof(PrivateMessage))]
[Union(32, typeof(PrivateRefused))]
[Union(33, typeof(FriendAdded))]
public abstract record ServerMessage;

/// <summary>The first message of an accepted connection. <paramref name="Time"/> is the network time in seconds.</summary>
public sealed record Welcome(string Nickname, string Region, double Time, int PlayersOnline) : ServerMessage;

public sealed record Pong(long SentAt, double Time, int PlayersOnline) : ServerMessage;

/// <summary>The last message of a connection.</summary>
public sealed record Goodbye(DisconnectCause Cause) : ServerMessage;

public enum DisconnectCause
{
    /// <summary>The server could not be reached, or did not answer the attempt to connect.</summary>
    Unreachable,

    /// <summary>There is no session, or the server does not know it.</summary>
    NotSignedIn,

    ConnectionLost,
    TimedOut,

    /// <summary>The client sent far more than any game does.</summary>
    Flooding,

    /// <summary>The client fell too far behind its room, and has lost its seat.</summary>
    TooSlow,

    /// <summary>Another connection of the same account took over the seat, or entered another room.</summary>
    Replaced,

    /// <summary>The account already holds as many connections as the server lets one account hold.</summary>
    TooManyConnections,

    /// <summary>The server holds all the connections it can.</summary>
    ServerFull,

    /// <summary>The server's certificate is not one that this machine trusts.</summary>
    UntrustedCertificate,
}
