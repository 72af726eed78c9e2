namespace Divo.Protocol.Realtime.Hosting;

/// <summary>A member's place in a room. It goes on collecting the room's events while its member is away.</summary>
internal sealed class Seat(long id, string playerId, int actor, RoomAuthority room)
{
    public long Id => id;

    public string PlayerId => playerId;

    public int Actor => actor;

    public RoomAuthority Room => room;

    public Sequence<NumberedEvent> Events { get; } = new();

    /// <summary>Null while the member is inactive. Changed only under both the directory's lock and the room's.</summary>
    public Visitor? Occupant { get; private set; }

    public long VacatedAt { get; set; }

    /// <summary>The installation of the latest occupant, which the seat is held for while its member is away.</summary>
    public string Machine { get; private set; } = "";

    public void Occupy(Visitor? visitor)
    {
        Occupant?.Seat = null;
        Occupant = visitor;
        Occupant?.Seat = this;
        Machine = visitor?.Machine ?? Machine;
    }

    public void Tell(RoomEvent happened)
    {
        var numbered = new NumberedEvent(Events.NextNumber, Events.Received, happened);
        Events.Add(numbered);
        Occupant?.Sink.Send(numbered);
    }
}
