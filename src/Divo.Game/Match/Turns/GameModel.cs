using Divo.Game.Match.Setup;
using Divo.Rules;

namespace Divo.Game.Match.Turns;

/// <summary>
/// The running match. Every step goes through here, whoever makes it, and the board, the clock, the room and the
/// result follow from the events.
/// </summary>
public sealed class GameModel(Scene scene, MatchSetup setup) : GameComponent(scene)
{
    private const double SecondsBeforeSpawn = 0.1;
    private const double SecondsBeforeResult = 2;

    /// <summary>A step was played and, if it was the last, its turn was ended. It comes with its <c>moveID</c>.</summary>
    public event Action<PlayedStep, int>? Stepped;

    /// <summary>The position changed other than by a step.</summary>
    public event Action? Rearranged;

    /// <summary>The result is fixed. Raised at most once.</summary>
    public event Action<MatchResult>? Decided;

    /// <summary>The match ended with no result. Raised at most once, and never with <see cref="Decided"/>.</summary>
    public event Action? Voided;

    /// <summary>The result is due to be booked and shown. Raised at most once, after <see cref="Decided"/>.</summary>
    public event Action<MatchResult>? Concluded;

    public MatchSetup Setup => setup;
    public MatchState State { get; } = new(setup.Variant, setup.Board, drawRules: !setup.isReplayMatch);
    public bool spawnedPieces { get; private set; }
    public MatchResult? Result { get; private set; }

    /// <summary>The match ended with no result, and counts for nobody.</summary>
    public bool IsVoid { get; private set; }

    public bool isGameOver => Result is not null || IsVoid;
    public bool isMatchEnd { get; private set; }

    /// <summary>Another game of the same pairing follows this one, so nobody leaves the room at its end.</summary>
    public bool isRematchReq { get; set; }

    /// <summary>
    /// What a step made at this screen has decided, until <see cref="ConfirmStep"/>. Online the room's order counts, and a
    /// draw that was agreed in the same instant may stand before the step.
    /// </summary>
    public Outcome? Unconfirmed { get; private set; }

    public bool IsRunning => spawnedPieces && !isGameOver && Unconfirmed is null;

    public bool Awaits(Mover mover) => IsRunning && setup[State.CurrentPlayerID].Mover == mover;

    /// <summary>Plays one legal step, and ends the turn unless its chain goes on.</summary>
    public void MoveChecker(Move move)
    {
        var needsConfirming = setup.IsOnline && Awaits(Mover.Person);
        var index = State.moveID(move);
        var step = State.MoveChecker(move);
        var outcome = step.ChainGoesOn ? Outcome.PlayOn : State.NextTurn();
        if (needsConfirming && outcome != Outcome.PlayOn)
            Unconfirmed = outcome;
        Stepped?.Invoke(step, index);
        if (!needsConfirming)
            EndIfDecided(outcome);
    }

    /// <summary>The room has taken the last step made here.</summary>
    public void ConfirmStep() => EndIfDecided(Unconfirmed ?? Outcome.PlayOn);

    /// <summary>Takes back the newest steps made here, which the room has refused, so that the position is the room's.</summary>
    public void TakeBack(int steps)
    {
        Unconfirmed = null;
        Rearrange(state =>
        {
            for (var taken = 0; taken < steps; taken++)
                state.UndoMove();
        });
    }

    /// <summary>Changes the position outside the rules, as undo and a spectator's snapshot do.</summary>
    public void Rearrange(Action<MatchState> change)
    {
        change(State);
        spawnPieces();
    }

    /// <summary>Fixes the result, unless there is one already, and leaves the last position on show for a moment.</summary>
    public void matchEnd(Outcome outcome, Ending ending = Ending.Played)
    {
        if (!Decide(new MatchResult(outcome, ending)))
            return;
        Audio.matchEnd();
        After(SecondsBeforeResult, Conclude);
    }

    public void agreeDraw() => matchEnd(Outcome.Draw);

    /// <summary>Ends the match against one side with no pause, unless it is decided already.</summary>
    public void Concede(int loser, Ending ending)
    {
        if (Decide(new MatchResult((Outcome)Side.Other(loser), ending)))
            Conclude();
    }

    /// <summary>Ends the match with no result, unless it is decided already.</summary>
    public void Void()
    {
        if (isGameOver || setup.isReplayMatch)
            return;
        IsVoid = true;
        Audio.stopBlitz();
        Voided?.Invoke();
    }

    /// <summary>Cuts short the pause after a decided match.</summary>
    public void Conclude()
    {
        if (Result is null || isMatchEnd)
            return;
        isMatchEnd = true;
        Concluded?.Invoke(Result);
    }

    protected override void Start()
    {
        if (!setup.isSpectator)
            RPC_startGame();
    }

    private void RPC_startGame() => After(SecondsBeforeSpawn, spawnPieces);

    private void spawnPieces()
    {
        spawnedPieces = true;
        Rearranged?.Invoke();
        EndIfDecided(State.CheckVictory());
    }

    private void EndIfDecided(Outcome outcome)
    {
        if (outcome != Outcome.PlayOn)
            matchEnd(outcome);
    }

    private bool Decide(MatchResult result)
    {
        if (isGameOver || setup.isReplayMatch)
            return false;
        Log.LogDebug("winner id is: {Winner}", result.winnerID);
        Log.LogDebug("matchType is? {MatchType}", setup.Kind.Code);
        Result = result;
        Audio.stopBlitz();
        Decided?.Invoke(result);
        return true;
    }
}
