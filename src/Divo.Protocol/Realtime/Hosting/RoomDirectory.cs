using Divo.Protocol.Backend;
using Divo.Protocol.Messaging;
using Divo.Rules;

namespace Divo.Protocol.Realtime.Hosting;

/// <summary>
/// All rooms and the lobby, as run by the server and by a client in offline mode. An account has at most one seat.
/// Comings and goings take this lock and then the room's; the traffic inside a room takes the room's alone.
/// </summary>
/// <param name="networkTime">The seconds of the clock that the clients are told, on which every game is ruled.</param>
/// <param name="books">Where the games are booked and their rulings kept; by default in memory, booking nothing.</param>
public sealed class RoomDirectory(TimeProvider time, Func<double> networkTime, IMatchBooks? books = null)
{
    /// <summary>A member with more unconfirmed events than this loses its seat.</summary>
    public const int MaxBacklog = 2000;

    private readonly Lock gate = new();
    private readonly Lobby lobby = new();
    private readonly Dictionary<string, RoomAuthority> rooms = [];
    private readonly Dictionary<string, Seat> seatsByPlayer = [];
    private readonly IMatchBooks books = books ?? new MemoryBooks();

    // The rooms whose ruled game waits for the books, which are written to only once this directory's lock is let go.
    private readonly Lock owingGate = new();
    private readonly List<RoomAuthority> owing = [];
    private long lastRoomSerial;

    // Seat numbers go up from the moment that the directory opened, so that no two runs of a server give out the same one,
    // and the books answer for each seat only with its own game.
    private readonly long firstSeatId = time.GetUtcNow().ToUnixTimeMilliseconds() << 20;
    private long seatsGiven;
    private long tickedAt = time.GetTimestamp();

    /// <summary>Handles a well-formed message and sends its answers. One visitor's messages must come one at a time.</summary>
    /// <returns>Why it was refused, if it was.</returns>
    public RefusalCode? Receive(Visitor visitor, ClientMessage message)
    {
        var refusal = Handle(visitor, message);
        SettleBooks();
        return refusal;
    }

    private RefusalCode? Handle(Visitor visitor, ClientMessage message)
    {
        if (message is NumberedRequest or EventsReceived)
            return visitor.Seat is { } seat ? seat.Room.Receive(seat, visitor, message) : RefusalCode.NotInRoom;

        lock (gate)
        {
            switch (message)
            {
                case CreateSeat create:
                    return Enter(visitor, () => Create(visitor, create));
                case TakeSeat take:
                    return Enter(visitor, () => Join(visitor, take));
                case ResumeSeat resume:
                    return Enter(visitor, () => Resume(visitor, resume), () => Gone(visitor, resume.Seat));
                case AskRuling ask:
                    visitor.Sink.Send(RulingOf(visitor, ask.Seat));
                    return null;
                case LeaveSeat leave:
                    Vacate(visitor, leave.KeepSeat ? LeaveReason.SteppedOut : LeaveReason.Left);
                    visitor.Sink.Send(new SeatLeft());
                    return null;
                case EnterLobby when visitor.Seat is not null:
                    return RefusalCode.NotReady;
                case EnterLobby:
                    visitor.NewestRoomSeen = lastRoomSerial;
                    lobby.Enter(visitor);
                    return null;
                case ExitLobby:
                    lobby.Exit(visitor);
                    return null;
                default:
                    return RefusalCode.Malformed;
            }
        }
    }

    /// <summary>The visitor's account has a new name, which its room shows at once.</summary>
    public void Rename(Visitor visitor, string nickname)
    {
        lock (gate)
        {
            visitor.Nickname = nickname;
            if (visitor.Seat is { } seat)
                seat.Room.Rename(seat, nickname);
        }
    }

    public void Disconnect(Visitor visitor)
    {
        lock (gate)
        {
            lobby.Exit(visitor);
            Vacate(visitor, LeaveReason.Dropped);
        }
        SettleBooks();
    }

    /// <summary>Frees the seats that have run out or fallen behind, and sends the lobby its batch of changes.</summary>
    public void Tick()
    {
        lock (gate)
        {
            HoldSeatsThroughStall();

            // Before the seats are freed, so that a game whose player has been away too long is ruled first.
            foreach (var room in rooms.Values)
                room.Tick();
            foreach (var seat in seatsByPlayer.Values.Where(IsForfeit).ToList())
                Release(seat.PlayerId, DisconnectCause.TooSlow);
        }
        SettleBooks();
        lobby.SendChanges();
    }

    /// <summary>
    /// Rules every game that is still running, before the server stops: the games of whoever stops it are deserted, all
    /// others void. The rulings go out ahead of anything that closes the connections.
    /// </summary>
    public void Stop(string? deserterId = null)
    {
        lock (gate)
        {
            foreach (var room in rooms.Values)
                room.Stop(deserterId);
        }
        SettleBooks();
    }

    /// <summary>Sets up a position in the middle of a room's game, so that a test can start from it.</summary>
    public void Arrange(string room, Board board, int sideToMove)
    {
        lock (gate)
            rooms.GetValueOrDefault(room)?.Arrange(board, sideToMove);
    }

    // A player cannot have come back while the server stood still, so the seat holds run on only the time that it ran.
    private void HoldSeatsThroughStall()
    {
        var (last, now) = (tickedAt, time.GetTimestamp());
        tickedAt = now;
        var gap = time.GetElapsedTime(last, now);
        if (gap <= RoomOptions.Stall)
            return;
        var ticks = now - last;
        foreach (var seat in seatsByPlayer.Values.Where(seat => seat.Occupant is null && seat.VacatedAt <= last))
            seat.VacatedAt += ticks;
    }

    private bool IsForfeit(Seat seat) =>
        seat.Events.Unconfirmed.Count > MaxBacklog
        || (seat.Occupant is null && time.GetElapsedTime(seat.VacatedAt) >= RoomOptions.SeatHold && !seat.Room.Hosts(seat));

    /// <summary>Books the games ruled since the last call. One whose booking failed is tried again at the next.</summary>
    private void SettleBooks()
    {
        RoomAuthority[] due;
        lock (owingGate)
        {
            if (owing.Count == 0)
                return;
            due = [.. owing];
            owing.Clear();
        }
        foreach (var room in due)
        {
            room.SettleBooks();
            if (room.OwesBooks)
                Owe(room);
        }
    }

    private void Owe(RoomAuthority room)
    {
        lock (owingGate)
        {
            if (!owing.Contains(room))
                owing.Add(room);
        }
    }

    private RefusalCode? Enter(Visitor visitor, Func<RefusalCode?> attempt, Func<SeatRefused>? goneIfRefused = null)
    {
        var refusal = visitor.Seat is null ? attempt() : RefusalCode.NotReady;
        if (refusal is { } reason)
        {
            visitor.Sink.Send(reason == RefusalCode.RoomNotFound && goneIfRefused is not null
                ? goneIfRefused()
                : new SeatRefused(reason));
            return reason;
        }
        seatsByPlayer[visitor.PlayerId] = visitor.Seat!;
        lobby.Exit(visitor);
        return null;
    }

    private RefusalCode? Create(Visitor visitor, CreateSeat create)
    {
        // A room named by a player's id is that player's place in the queue, which nobody else may hold.
        if (PlayerIds.IsPlayerId(create.Room) && create.Room != visitor.PlayerId)
            return RefusalCode.NameTaken;
        if (!FriendRooms.MayOpen(create.Room, visitor.PlayerId, create.Guests))
            return RefusalCode.NameTaken;
        if (IsPlayingElsewhere(visitor))
            return RefusalCode.PlayingElsewhere;
        Release(visitor.PlayerId, DisconnectCause.Replaced);
        if (create.YieldsToTwin && HasUnseenTwin(visitor, create))
            return RefusalCode.TwinIsWaiting;
        if (rooms.TryGetValue(create.Room, out var namesake))
        {
            // Rooms are named after their creators, who must not wait for the last opponent to leave the result screen.
            if (namesake.CreatorId != visitor.PlayerId)
                return RefusalCode.NameTaken;
            namesake.GiveUpName();
        }
        var room = new RoomAuthority(++lastRoomSerial, create, visitor.PlayerId, lobby, networkTime, books, Owe);
        rooms[create.Room] = room;
        return room.Admit(visitor, firstSeatId + seatsGiven++, create.MemberProperties);
    }

    private bool HasUnseenTwin(Visitor visitor, CreateSeat create)
    {
        var wanted = create.EmptyRoom().Listing(create.ListedKeys) with { MemberCount = 1 };
        return rooms.Values.Any(room => room.Serial > visitor.NewestRoomSeen && lobby.Lists(room.Name, like: wanted));
    }

    private RefusalCode? Join(Visitor visitor, TakeSeat take)
    {
        if (IsPlayingElsewhere(visitor))
            return RefusalCode.PlayingElsewhere;
        Release(visitor.PlayerId, DisconnectCause.Replaced);
        return rooms.TryGetValue(take.Room, out var room) && room.Expects(visitor.PlayerId)
            ? room.Admit(visitor, firstSeatId + seatsGiven++, take.MemberProperties)
            : RefusalCode.RoomNotFound;
    }

    // A seat belongs to the machine that sat in it, occupied or held while its player is away, and only that machine may give
    // it up: it may have come back on a new connection before the server noticed that the old one had died. A machine that
    // is not known is never the same as another.
    private bool IsPlayingElsewhere(Visitor visitor) =>
        seatsByPlayer.GetValueOrDefault(visitor.PlayerId) is { } seat && seat.Occupant != visitor
        && (visitor.Machine.Length == 0 || seat.Machine != visitor.Machine);

    private RefusalCode? Resume(Visitor visitor, ResumeSeat resume)
    {
        if (!seatsByPlayer.TryGetValue(visitor.PlayerId, out var seat) || seat.Id != resume.Seat)
            return RefusalCode.RoomNotFound;

        // A client may notice a dead connection before the server does.
        var stale = seat.Occupant;
        var refusal = seat.Room.Resume(seat, visitor, resume.Received);
        if (refusal is null)
            stale?.Sink.Dismiss(DisconnectCause.Replaced);
        return refusal;
    }

    // A seat is looked for among the asker's own. Asking gives nothing up: the window that asks may be a second one of the
    // installation, beside the one that plays in the seat.
    private SeatRuling RulingOf(Visitor visitor, long seatId)
    {
        if (books.Find(visitor.PlayerId, seatId) is { } booked)
            return new SeatRuling(seatId, booked);
        var isHeld = seatsByPlayer.GetValueOrDefault(visitor.PlayerId)?.Id == seatId;
        return new SeatRuling(seatId, null, IsRunning: isHeld);
    }

    /// <summary>What a player who comes back to a seat that has gone is told of its match.</summary>
    private SeatRefused Gone(Visitor visitor, long seatId) =>
        books.Find(visitor.PlayerId, seatId) is { } booked
            ? new SeatRefused(RefusalCode.RoomNotFound, booked)
            : new SeatRefused(RefusalCode.RoomNotFound, IsVoid: seatId < firstSeatId);

    private void Forget(Seat seat) => seatsByPlayer.Remove(seat.PlayerId);

    private void Release(string playerId, DisconnectCause cause)
    {
        if (!seatsByPlayer.TryGetValue(playerId, out var seat))
            return;
        var occupant = seat.Occupant;
        Vacate(seat, occupant is null ? LeaveReason.SeatReleased : LeaveReason.Left);
        occupant?.Sink.Dismiss(cause);
    }

    private void Vacate(Visitor visitor, LeaveReason reason)
    {
        if (visitor.Seat is { } seat)
            Vacate(seat, reason);
    }

    private void Vacate(Seat seat, LeaveReason reason)
    {
        var room = seat.Room;
        room.Vacate(seat, reason);
        seat.VacatedAt = time.GetTimestamp();
        if (!room.Seats.Contains(seat))
            Forget(seat);

        var lastOneOut = reason is LeaveReason.Left or LeaveReason.SteppedOut && room.Seats.All(each => each.Occupant is null);
        if (!lastOneOut && room.Seats.Count > 0)
            return;

        // No tick reaches a room that has closed, so a game still running there is ruled now.
        room.Abandon();
        foreach (var kept in room.Seats)
            Forget(kept);
        if (rooms.GetValueOrDefault(room.Name) == room)
            rooms.Remove(room.Name);
    }
}
