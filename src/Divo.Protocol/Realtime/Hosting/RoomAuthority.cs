using Divo.Protocol.Messaging;

namespace Divo.Protocol.Realtime.Hosting;

/// <summary>The true copy of one room. Its lock puts everything that happens in the room into one order.</summary>
internal sealed class RoomAuthority(long serial, CreateSeat creation, string creatorId, Lobby lobby)
{
    private readonly Lock gate = new();
    private readonly List<Seat> seats = [];
    private readonly RoomHistory history = new();
    private RoomState state = creation.EmptyRoom();
    private int lastActor;
    private bool ownsName = true;

    /// <summary>Counts up in the order in which rooms are opened.</summary>
    public long Serial => serial;

    public string Name => creation.Room;

    public string CreatorId => creatorId;

    /// <summary>Changes only under the directory's lock as well, so the directory may read it.</summary>
    public IReadOnlyList<Seat> Seats => seats;

    public RefusalCode? Admit(Visitor visitor, long seatId, PropertyTable properties)
    {
        lock (gate)
        {
            if (lastActor > 0 && state.RefusesNewcomer() is { } refusal)
                return refusal;

            var seat = new Seat(seatId, visitor.PlayerId, ++lastActor, this);
            var member = new MemberState(seat.Actor, visitor.PlayerId, visitor.Nickname, properties, IsActive: true);
            Announce(new MemberArrived(member, state.MasterWith(seat.Actor)));
            seats.Add(seat);
            seat.Occupy(visitor);
            visitor.Sink.Send(new Seated(seat.Id, seat.Actor, state, history.Events(), history.SendersGoneFrom(state)));
            return null;
        }
    }

    public RefusalCode? Resume(Seat seat, Visitor visitor, int received)
    {
        lock (gate)
        {
            if (!seat.Events.Confirm(received))
                return RefusalCode.OutOfSequence;

            seat.Occupy(visitor);
            visitor.Sink.Send(new SeatResumed(seat.Events.Received));
            foreach (var missed in seat.Events.Unconfirmed)
                visitor.Sink.Send(missed);
            if (state.Find(seat.Actor) is { IsActive: false } member)
                Announce(new MemberArrived(member with { IsActive = true }, state.MasterWith(seat.Actor)));
            return null;
        }
    }

    public void Vacate(Seat seat, LeaveReason reason)
    {
        lock (gate)
        {
            seat.Occupy(null);
            if (reason is LeaveReason.Left or LeaveReason.SeatReleased)
                seats.Remove(seat);
            Announce(new MemberDeparted(seat.Actor, reason, state.MasterWithout(seat.Actor)));
        }
    }

    /// <summary>The members play on, but nobody can find the room any more.</summary>
    public void GiveUpName()
    {
        lock (gate)
        {
            ownsName = false;
            lobby.Publish(Name, null);
        }
    }

    public RefusalCode? Receive(Seat seat, Visitor from, ClientMessage message)
    {
        lock (gate)
        {
            if (seat.Occupant != from)
                return RefusalCode.NotInRoom;
            return message switch
            {
                EventsReceived received when seat.Events.Confirm(received.Number) => null,
                NumberedRequest numbered when seat.Events.Accept(numbered.Number) => Handle(seat, numbered.Request),
                _ => RefusalCode.OutOfSequence,
            };
        }
    }

    private RefusalCode? Handle(Seat seat, RoomRequest request)
    {
        var refusal = state.Refuses(seat.Actor, request) ?? CarryOut(new RequestAccepted(seat.Actor, request));
        if (refusal is { } reason)
            seat.Tell(new RequestRefused(request.GetType().Name, reason));
        if (seat.Events.ConfirmationDue)
            seat.Occupant!.Sink.Send(new RequestsReceived(seat.Events.Received));
        return refusal;
    }

    private RefusalCode? CarryOut(RequestAccepted accepted)
    {
        Announce(accepted);
        return history.Record(state.Find(accepted.Sender)!, accepted) ? null : RefusalCode.BufferFull;
    }

    private void Announce(RoomEvent happened)
    {
        var before = state;
        state = state.After(happened);
        foreach (var seat in seats)
        {
            if (happened is not RequestAccepted accepted || state.Reaches(accepted, seat.Actor))
                seat.Tell(happened);
        }
        if (ownsName && !ReferenceEquals(before, state))
            lobby.Publish(Name, state.Options.IsVisible && state.IsJoinable() ? state.Listing(creation.ListedKeys) : null);
    }
}
