using Divo.Protocol.Messaging;
using Divo.Rules;

namespace Divo.Protocol.Realtime.Hosting;

/// <summary>
/// Rules one game of a room on the server's clock: it replays every step, times every turn from when its steps arrive, and
/// decides how the game ends. It is reached only under its room's lock, and each call adds the events to announce, in order.
/// </summary>
internal sealed class Referee
{
    private readonly MatchTerms terms;
    private readonly int[] actors;
    private readonly MatchState state;
    private readonly double[] awayAllowance = [0, MatchTerms.AwayAllowance, MatchTerms.AwayAllowance];
    private readonly Dictionary<int, double> awaySince = [];
    private readonly int[] strikes = [0, 0, 0];
    private readonly double startsAt;
    private Clocks clocks;

    // When the referee last heard from the server's loop or from a member. The room is ticked whether or not anybody speaks.
    private double heardAt;

    // The mover's time on the clock in this turn before the clock last started, and when it was stopped for an absence.
    private double spentBefore;
    private double? stoppedAt;
    private bool isStruck;
    private int? drawOfferedBy;
    private double drawOfferedAt;

    public Referee(MatchTerms terms, int whiteActor, int blackActor, int game, double now)
    {
        (this.terms, actors) = (terms, [0, whiteActor, blackActor]);
        state = new MatchState(terms.Variant, terms.Variant.SetUp(terms.Opening), canUndo: false);
        startsAt = now + MatchTerms.Countdown;
        clocks = new Clocks(Side.White, terms.Seconds, terms.Seconds, startsAt, IsRunning: true);
        heardAt = now;
        Begun = new GameBegun(whiteActor, blackActor, game, clocks);
    }

    public GameBegun Begun { get; }

    public MatchRuled? Ruled { get; private set; }

    /// <summary>The clocks as they stand, for those who join late.</summary>
    public Clocks Clocks => clocks;

    public int SideOf(int actor) => actor == actors[Side.White] ? Side.White : actor == actors[Side.Black] ? Side.Black : 0;

    /// <summary>Rules whatever the clock has decided by now.</summary>
    public void Advance(double now, List<RoomEvent> events)
    {
        if (Ruled is not null)
            return;
        Hear(now, events);
        if (now < startsAt)
            return;
        var mover = clocks.SideToMove;
        if (stoppedAt is { } stopped && now - Math.Max(stopped, startsAt) >= awayAllowance[mover])
        {
            // The allowance for absence is spent: from then on the mover's clock runs, away or not.
            var restart = Math.Max(stopped, startsAt) + awayAllowance[mover];
            awayAllowance[mover] = 0;
            events.Add(Restart(restart));
        }
        if (terms.HasStrikes && !isStruck && Spent(now) >= MatchTerms.SlowTurn)
        {
            isStruck = true;
            events.Add(new StrikeCounted(mover, ++strikes[mover]));
            if (strikes[mover] >= MatchTerms.LosingStrike)
                Rule(Side.Other(mover), Ruling.Strikes, now, events);
        }
        if (Ruled is null && clocks.IsRunning && clocks.Left(mover, now) <= 0)
            Rule(Side.Other(mover), Ruling.OutOfTime, now, events);
        if (Ruled is null && Spent(now) >= MatchTerms.IdleLimit)
            Rule(Side.Other(mover), Ruling.Idle, now, events);
        foreach (var (side, since) in awaySince)
        {
            if (Ruled is null && now - since >= RoomOptions.SeatHold.TotalSeconds)
                Rule(Side.Other(side), Ruling.Deserted, now, events);
        }
    }

    public RefusalCode? Step(int actor, PlayStep step, double now, List<RoomEvent> events)
    {
        Advance(now, events);
        var side = SideOf(actor);
        if (Ruled is not null)
            return RefusalCode.NoGame;
        if (side == 0 || side != state.CurrentPlayerID || now < startsAt)
            return RefusalCode.NotYourTurn;
        if (step.Turn != Turn + 1 || step.MoveIndex >= state.PossibleMoves.Count)
            return RefusalCode.IllegalStep;

        Turn++;
        if (state.MoveChecker(state.PossibleMoves[step.MoveIndex]).ChainGoesOn)
        {
            events.Add(new StepPlayed(actor, step.MoveIndex, Turn, clocks));
            return null;
        }

        var outcome = state.NextTurn();
        var isStruckNow = terms.HasStrikes && !isStruck && Spent(now) >= MatchTerms.SlowTurn;
        if (isStruckNow)
            strikes[side]++;
        var left = clocks.Left(side, now) + terms.Increment;
        var next = state.CurrentPlayerID;
        var isNextAway = awaySince.ContainsKey(next) && awayAllowance[next] > 0;
        clocks = clocks.With(side, left) with { SideToMove = next, Since = now, IsRunning = !isNextAway };
        (spentBefore, isStruck, stoppedAt) = (0, false, isNextAway ? now : null);

        events.Add(new StepPlayed(actor, step.MoveIndex, Turn, clocks));
        if (isStruckNow)
            events.Add(new StrikeCounted(side, strikes[side]));
        if (strikes[side] >= MatchTerms.LosingStrike)
            Rule(Side.Other(side), Ruling.Strikes, now, events);
        else if (outcome != Outcome.PlayOn)
            Rule((int)outcome, Ruling.Board, now, events);
        return null;
    }

    public RefusalCode? Resign(int actor, double now, List<RoomEvent> events)
    {
        Advance(now, events);
        if (Refuses(actor) is { } refusal)
            return refusal;
        Rule(Side.Other(SideOf(actor)), Ruling.Resigned, now, events);
        return null;
    }

    /// <summary>Takes an offer or an answer; an agreement is ruled a draw.</summary>
    public RefusalCode? Offer(int actor, RoomRequest request, double now, List<RoomEvent> events)
    {
        Advance(now, events);
        if (Refuses(actor) is { } refusal)
            return refusal;

        var side = SideOf(actor);
        if (request is AnswerDraw && (drawOfferedBy != Side.Other(side) || now - drawOfferedAt > MatchTerms.OfferLapse))
            return RefusalCode.NoOffer;
        drawOfferedBy = request is OfferDraw ? side : null;
        drawOfferedAt = now;
        events.Add(new RequestAccepted(actor, request));
        if (request is AnswerDraw { Agreed: true })
            Rule(0, Ruling.Agreed, now, events);
        return null;
    }

    /// <summary>Sets up a position in the middle of the game, as a test does.</summary>
    public void Arrange(Board board, int sideToMove)
    {
        state.Load(board, sideToMove);
        clocks = clocks with { SideToMove = sideToMove };
    }

    public void Away(int actor, double now, List<RoomEvent> events)
    {
        Advance(now, events);
        var side = SideOf(actor);
        if (Ruled is not null || side == 0 || !awaySince.TryAdd(side, now))
            return;
        if (side != clocks.SideToMove || awayAllowance[side] <= 0 || !clocks.IsRunning)
            return;

        var at = Math.Max(now, startsAt);
        spentBefore = Spent(at);
        var left = clocks.Left(side, at);
        clocks = clocks.With(side, left) with { Since = at, IsRunning = false };
        stoppedAt = now;
        events.Add(new ClocksSet(clocks));
    }

    public void Back(int actor, double now, List<RoomEvent> events)
    {
        Advance(now, events);
        var side = SideOf(actor);
        if (Ruled is not null || side == 0 || !awaySince.Remove(side))
            return;
        if (side != clocks.SideToMove || stoppedAt is not { } stopped)
            return;

        // Only the time actually away is given back, out of what is left of the allowance.
        awayAllowance[side] = Math.Max(0, awayAllowance[side] - Math.Max(0, now - Math.Max(stopped, startsAt)));
        events.Add(Restart(Math.Max(now, startsAt)));
    }

    /// <summary>A player who leaves for good, before the start or during the game, has deserted it.</summary>
    public void Gone(int actor, double now, List<RoomEvent> events)
    {
        Advance(now, events);
        if (Ruled is null && SideOf(actor) is var side and not 0)
            Rule(Side.Other(side), Ruling.Deserted, now, events);
    }

    /// <summary>The server is stopping. A player who brought it down has deserted the game; for anybody else it is void.</summary>
    public void Stop(int deserter, double now, List<RoomEvent> events)
    {
        Advance(now, events);
        var side = SideOf(deserter);
        if (Ruled is null)
            Rule(side != 0 ? Side.Other(side) : 0, side != 0 ? Ruling.Deserted : Ruling.Void, now, events);
    }

    private int Turn { get; set; }

    /// <summary>
    /// Gives back a stretch of the game in which the server heard nothing, before anything is ruled on it: no step could have
    /// reached the referee then, so it is nobody's turn. Every mark of time moves past the gap, and the screens are told.
    /// </summary>
    private void Hear(double now, List<RoomEvent> events)
    {
        var gap = now - Math.Max(heardAt, startsAt);
        heardAt = now;
        if (gap <= RoomOptions.Stall.TotalSeconds)
            return;

        spentBefore = Spent(now - gap);
        stoppedAt += gap;
        drawOfferedAt += gap;
        foreach (var side in awaySince.Keys.ToList())
            awaySince[side] += gap;
        clocks = clocks.With(clocks.SideToMove, clocks.Left(clocks.SideToMove, now - gap)) with { Since = now };
        events.Add(new ClocksSet(clocks));
    }

    private RefusalCode? Refuses(int actor) =>
        Ruled is not null ? RefusalCode.NoGame : SideOf(actor) == 0 ? RefusalCode.NotYourTurn : null;

    /// <summary>How long the mover has been on the clock in this turn, by that time.</summary>
    private double Spent(double now) =>
        spentBefore + (clocks.IsRunning ? Math.Max(0, now - Math.Max(clocks.Since, startsAt)) : 0);

    private ClocksSet Restart(double at)
    {
        stoppedAt = null;
        clocks = clocks with { IsRunning = true, Since = at };
        return new ClocksSet(clocks);
    }

    /// <summary>
    /// Stops both clocks where the ruling finds them, and tells every screen so first: a screen that was cut off ran its own
    /// clocks on, and one that hears the ruling late would stop them late. A side that lost on time or by idling has none left.
    /// </summary>
    private void Rule(int winner, Ruling ruling, double now, List<RoomEvent> events)
    {
        var at = Math.Max(now, startsAt);
        var left = Math.Max(0, clocks.Left(clocks.SideToMove, at));
        var final = clocks.With(clocks.SideToMove, left) with { Since = at, IsRunning = false };
        if (ruling is Ruling.OutOfTime or Ruling.Idle)
            final = final.With(Side.Other(winner), 0);
        clocks = final;
        events.Add(new ClocksSet(final));
        events.Add(Ruled = new MatchRuled(winner, ruling, final));
    }
}
