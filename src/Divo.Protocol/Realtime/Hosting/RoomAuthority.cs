using Divo.Protocol.Books;
using Divo.Protocol.Messaging;
using Divo.Rules;

namespace Divo.Protocol.Realtime.Hosting;

/// <summary>The true copy of one room. Its lock puts everything that happens in the room into one order.</summary>
/// <param name="owesBooks">Told of a game ruled and not yet booked, which <see cref="SettleBooks"/> then books.</param>
internal sealed class RoomAuthority(
    long serial, CreateSeat creation, string creatorId, Lobby lobby, Func<double> clock, IMatchBooks books,
    Action<RoomAuthority> owesBooks)
{
    private readonly Lock gate = new();
    private readonly List<Seat> seats = [];
    private readonly RoomHistory history = new();

    // What the referee decided in the call being judged. Every room is judged at every tick of the server, which must not
    // leave garbage behind when nothing happens.
    private readonly List<RoomEvent> decided = [];
    private static readonly Func<Referee, double, List<RoomEvent>, RefusalCode?> Advance = (game, now, events) =>
    {
        game.Advance(now, events);
        return null;
    };
    private RoomState state = creation.EmptyRoom();
    private Referee? referee;

    // A ruling waits here, with whatever the referee decided after it, until the books have it: no player is told a result
    // that the books do not hold. Booking happens outside the room's lock, and only one at a time.
    private RuledGame? owed;
    private readonly List<RoomEvent> heldBack = [];
    private bool isBooking;

    // The server is stopping, and its books may be going down with it.
    private bool isStopping;

    // Whether the players agreed during this game to play another: resigning then is no forfeit.
    private bool isRematchAgreed;
    private int lastActor, games;
    private bool ownsName = true;

    // The seats of the game's two players, kept when one of them leaves, for its ruling.
    private List<Seat> playing = [];

    // The accounts of the two who played the room's first game: every later one is theirs, with the colours as they come.
    private string[]? pairing;

    // The seats of members who left for good, by actor: a game that the master begins with one of them is that player's
    // desertion, and is booked to that player's account too.
    private readonly Dictionary<int, Seat> departed = [];

    /// <summary>Counts up in the order in which rooms are opened.</summary>
    public long Serial => serial;

    public string Name => creation.Room;

    public string CreatorId => creatorId;

    /// <summary>Whether the account may take a seat, if there is one: a room made for given players seats only them.</summary>
    public bool Expects(string playerId) => creation.Guests is not { } guests || guests.Contains(playerId) || playerId == creatorId;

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
            if (state.Find(seat.Actor) is { } member && (!member.IsActive || member.Nickname != visitor.Nickname))
            {
                Announce(new MemberArrived(member with { IsActive = true, Nickname = visitor.Nickname }, state.MasterWith(seat.Actor)));
                if (!member.IsActive)
                    Judge((game, now, events) => game.Back(seat.Actor, now, events));
            }
            return null;
        }
    }

    public void Rename(Seat seat, string nickname)
    {
        lock (gate)
        {
            if (state.Find(seat.Actor) is { } member && member.Nickname != nickname)
                Announce(new MemberArrived(member with { Nickname = nickname }, state.Master));
        }
    }

    public void Vacate(Seat seat, LeaveReason reason)
    {
        lock (gate)
        {
            seat.Occupy(null);
            var isKept = reason is LeaveReason.Dropped or LeaveReason.SteppedOut;
            if (!isKept && seats.Remove(seat))
                departed[seat.Actor] = seat;
            var heldUntil = isKept ? clock() + RoomOptions.SeatHold.TotalSeconds : 0;
            Announce(new MemberDeparted(seat.Actor, reason, state.MasterWithout(seat.Actor), heldUntil));
            if (isKept)
                Judge((game, now, events) => game.Away(seat.Actor, now, events));
            else
                Judge((game, now, events) => game.Gone(seat.Actor, now, events));
        }
    }

    /// <summary>Rules whatever the clock of the room's game has decided by now.</summary>
    public void Tick()
    {
        lock (gate)
            Judge(Advance);
    }

    /// <summary>
    /// Everybody has stepped out of the room, which closes, and no tick will reach it again. A game still running there is one
    /// that its players stepped out of at its result, as a master began it behind them: it counts for nobody, and the books
    /// keep that, so that its players are told.
    /// </summary>
    public void Abandon()
    {
        lock (gate)
            Judge((game, now, events) => game.Stop(0, now, events));
    }

    /// <summary>Rules a game that is still running before the server stops.</summary>
    /// <param name="deserterId">The player whose leaving stops the server, if any.</param>
    public void Stop(string? deserterId)
    {
        lock (gate)
        {
            var deserter = seats.FirstOrDefault(seat => seat.PlayerId == deserterId)?.Actor ?? 0;
            isStopping = true;
            Judge((game, now, events) => game.Stop(deserter, now, events));
        }
    }

    /// <summary>Whether a ruling of the room's game waits for the books.</summary>
    public bool OwesBooks
    {
        get
        {
            lock (gate)
                return owed is not null;
        }
    }

    /// <summary>Books the game that was ruled, if it is not booked yet, and then tells everybody the ruling.</summary>
    /// <remarks>Never under the directory's lock: the books write to the disk.</remarks>
    public void SettleBooks()
    {
        RuledGame game;
        lock (gate)
        {
            if (owed is null || isBooking)
                return;
            (game, isBooking) = (owed, true);
        }

        var booked = books.Book(game);
        lock (gate)
        {
            isBooking = false;
            if (booked is null)
                return;
            owed = null;
            foreach (var happened in heldBack)
            {
                Announce(happened);
                history.Record(state, happened);
            }
            heldBack.Clear();
            foreach (var booking in booked)
                seats.Find(seat => seat.Id == booking.Seat)?.Tell(new SeatBooked(booking));
        }
    }

    /// <summary>
    /// Whether the seat is that of the room's creator, who watches over a game that others play and is still running. The room
    /// is the host's until that game's end, however long the host is away: nothing of the game is the host's to lose.
    /// </summary>
    public bool Hosts(Seat seat)
    {
        lock (gate)
            return seat.PlayerId == creatorId && referee is { Ruled: null } game && game.SideOf(seat.Actor) == 0;
    }

    public void Arrange(Board board, int sideToMove)
    {
        lock (gate)
            referee?.Arrange(board, sideToMove);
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
        var refusal = seat.Occupant!.Screen?.Invoke(request);
        refusal ??= state.Refuses(seat.Actor, request) ?? RefusesWrite(request) ?? request switch
        {
            BeginGame begin => Begin(begin),
            PlayStep step => Judge((game, now, events) => game.Step(seat.Actor, step, now, events)),
            Resign => Judge((game, now, events) => game.Resign(seat.Actor, now, events)),
            OfferDraw or AnswerDraw => Judge((game, now, events) => game.Offer(seat.Actor, request, now, events)),
            RemoteCall { Method: RemoteCalls.AgreeRematch } => AgreeRematch(seat, request),
            _ => CarryOut(new RequestAccepted(seat.Actor, request)),
        };
        if (refusal is { } reason)
            seat.Tell(new RequestRefused(request.GetType().Name, reason, request));
        if (seat.Events.ConfirmationDue)
            seat.Occupant!.Sink.Send(new RequestsReceived(seat.Events.Received));
        return refusal;
    }

    // The referee's record is its own, and what a game is played under stays as it was when the game began.
    private RefusalCode? RefusesWrite(RoomRequest request)
    {
        if (request is not SetRoomProperties set)
            return null;
        if (set.Changes.Any(entry => MatchKeys.ServerOwned.Contains(entry.Key)))
            return RefusalCode.ServerOwned;
        return referee is { Ruled: null } && set.Changes.Any(entry => MatchKeys.Terms.Contains(entry.Key))
            ? RefusalCode.GameRunning
            : null;
    }

    private RefusalCode? Begin(BeginGame begin)
    {
        if (referee is { Ruled: null } || owed is not null)
            return RefusalCode.GameRunning;
        if (begin.WhiteActor > lastActor || begin.BlackActor > lastActor || !MayPlay(begin.WhiteActor) || !MayPlay(begin.BlackActor))
            return RefusalCode.NoSuchMember;
        string[] players = [.. new[] { begin.WhiteActor, begin.BlackActor }.Select(PlayerOf).Order(StringComparer.Ordinal)];
        if (pairing is not null && !players.SequenceEqual(pairing))
            return RefusalCode.NoSuchMember;
        if (MatchTerms.Read(state.Properties) is not { } terms)
            return RefusalCode.Malformed;

        // Only a seat that plays again answers for the new game: one whose player has gone still answers for the last.
        var wasRuled = referee is { Ruled.Ruling: not Ruling.Void };
        playing = [.. seats.Concat(departed.Values).Where(seat => seat.Actor == begin.WhiteActor || seat.Actor == begin.BlackActor)];
        if (wasRuled)
            books.Drop(playing.Select(seat => (seat.PlayerId, seat.Id)));
        referee = new Referee(terms, begin.WhiteActor, begin.BlackActor, games++, clock(), LastHeard);
        pairing ??= players;
        isRematchAgreed = false;
        history.Forget(happened => happened is GameBegun or StepPlayed or ClocksSet or MatchRuled);
        Judge((game, _, events) => events.Add(game.Begun));

        // A player who has gone already has deserted the game; the one who stays may meet the computer instead.
        int[] actors = [begin.WhiteActor, begin.BlackActor];
        foreach (var gone in actors.Where(actor => state.Find(actor) is null))
            Judge((game, now, events) => game.Gone(gone, now, events));
        foreach (var away in actors.Where(actor => state.Find(actor) is { IsActive: false }))
            Judge((game, now, events) => game.Away(away, now, events));
        return null;
    }

    // A member who left for good is held to the game that the room began as they went, the first, and to the second of a
    // pairing that plays two; no later game may be begun in their name, which would book them a desertion of a game that
    // they never agreed to. Nor may a later game be begun in the name of anybody but the first game's two players, as a
    // spectator's, whose seat is held while he is away.
    private string PlayerOf(int actor) => seats.Concat(departed.Values).First(seat => seat.Actor == actor).PlayerId;

    private bool MayPlay(int actor) =>
        seats.Exists(seat => seat.Actor == actor)
        || (departed.ContainsKey(actor) && (games == 0 || (games == 1 && MatchKeys.KindOf(state.Properties)?.PlaysTwoGames == true)));

    /// <summary>
    /// When any connection in the room was last heard, while two or more are in it: one connection that falls silent is
    /// that player's own line, which the seat holds deal with.
    /// </summary>
    private double? LastHeard()
    {
        var (connections, newest) = (0, double.NegativeInfinity);
        foreach (var seat in seats)
        {
            if (seat.Occupant is { } visitor)
                (connections, newest) = (connections + 1, Math.Max(newest, visitor.HeardAt));
        }
        return connections >= 2 && double.IsFinite(newest) ? newest : null;
    }

    /// <summary>Lets the room's game act at the present time, and announces what it decided, in its order.</summary>
    private RefusalCode? Judge(Func<Referee, double, List<RoomEvent>, RefusalCode?> act)
    {
        if (referee is null)
            return RefusalCode.NoGame;
        var wasRuled = referee.Ruled is not null;
        var refusal = act(referee, clock(), decided);
        if (decided.Count == 0)
            return refusal;

        // Emptied before anything is booked or announced, as an announcement may reach this room again.
        RoomEvent[] events = [.. decided];
        decided.Clear();

        // A void game books nothing, and one that the server's stop voids is not even kept: the next server answers for a seat
        // that it did not give out as void, and the books may be going down with this one.
        var ruledNow = !wasRuled && referee.Ruled is { } ruled && !(isStopping && ruled.Ruling == Ruling.Void) ? ruled : null;
        foreach (var happened in events)
        {
            if (ReferenceEquals(happened, ruledNow))
                Owe(ruledNow);
            if (owed is not null)
            {
                heldBack.Add(happened);
                continue;
            }
            Announce(happened);
            history.Record(state, happened);
        }
        return refusal;
    }

    private void Owe(MatchRuled ruled)
    {
        var seatsOfGame = playing
            .Select(seat => new RuledSeat(seat.PlayerId, seat.Id, referee!.SideOf(seat.Actor)))
            .Where(seat => seat.Side != 0)
            .ToList();
        var kind = MatchKeys.KindOf(state.Properties) ?? MatchKind.Custom;
        var ticket = state.Properties[MatchKeys.Ticket].Text;
        owed = new RuledGame(kind, games - 1, ticket.Length == 0 ? null : ticket, ruled, seatsOfGame)
        {
            IsRematchAgreed = isRematchAgreed,
        };
        owesBooks(this);
    }

    private void Judge(Action<Referee, double, List<RoomEvent>> act) =>
        Judge((game, now, events) =>
        {
            act(game, now, events);
            return null;
        });

    private RefusalCode? AgreeRematch(Seat seat, RoomRequest request)
    {
        isRematchAgreed |= referee is { Ruled: null } game && game.SideOf(seat.Actor) != 0;
        return CarryOut(new RequestAccepted(seat.Actor, request));
    }

    private RefusalCode? CarryOut(RequestAccepted accepted)
    {
        Announce(accepted);
        return history.Record(state, accepted) ? null : RefusalCode.BufferFull;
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
        // A room made for given players is nobody else's business, and would only turn away whoever tried it from the list.
        var isListed = state.Options.IsVisible && state.IsJoinable() && creation.Guests is null;
        if (ownsName && !ReferenceEquals(before, state))
            lobby.Publish(Name, isListed ? state.Listing(creation.ListedKeys) : null);
    }
}
