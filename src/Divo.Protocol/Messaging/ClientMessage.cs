using Divo.Protocol.Chat;
using Divo.Protocol.Realtime;
using MessagePack;

namespace Divo.Protocol.Messaging;

[Union(0, typeof(Ping))]
[Union(10, typeof(EnterLobby))]
[Union(11, typeof(ExitLobby))]
[Union(12, typeof(CreateSeat))]
[Union(13, typeof(TakeSeat))]
[Union(14, typeof(ResumeSeat))]
[Union(15, typeof(LeaveSeat))]
[Union(16, typeof(NumberedRequest))]
[Union(17, typeof(EventsReceived))]
[Union(18, typeof(AskRuling))]
[Union(30, typeof(FollowPlayers))]
[Union(31, typeof(SetPresence))]
[Union(32, typeof(SendPrivate))]
public abstract record ClientMessage
{
    /// <summary>Must hold before anything else is read: a hostile client can put null in any field.</summary>
    public virtual bool IsWellFormed() => true;
}

/// <summary>Answered by <see cref="Pong"/>, which hands <paramref name="SentAt"/> back.</summary>
public sealed record Ping(long SentAt) : ClientMessage;
