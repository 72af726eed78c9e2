using Divo.Game.Match.Setup;
using Divo.Protocol.Realtime;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>
/// Sends the steps made here to the server's referee, and plays those that it relays from the other players. A step
/// that the referee refused is taken back here, so that the board is the room's again.
/// </summary>
public sealed class TurnSync : OnlineComponent
{
    private readonly Queue<Arrival> held = [];
    private int confirmedTurnNo;
    private bool awaitsSnapshot, hasFreshSnapshot;

    public TurnSync(MatchScene match, Pairing pairing) : base(match, pairing)
    {
        Model.Stepped += OnStep;
    }

    /// <summary>A spectator has been sent a step that does not follow from its board.</summary>
    public event Action? FellBehind;

    /// <summary>The steps played so far, which is the same number on every client.</summary>
    public int turnNo { get; private set; }

    /// <summary>A snapshot has been loaded. The held steps that it covers are passed over.</summary>
    public void ResumeFrom(int snapshotTurnNo)
    {
        turnNo = confirmedTurnNo = snapshotTurnNo;
        (awaitsSnapshot, hasFreshSnapshot) = (false, true);
    }

    protected override void Update() => StartPlaying();

    private void OnStep(PlayedStep step, int moveIndex)
    {
        turnNo++;
        var side = step.Record.PlayerID;
        if (side == Pairing.myClientID && Model.Setup[side].Mover != Mover.Elsewhere && !Pairing.HasStandIn)
            Room.PlayStep(moveIndex, turnNo);
    }

    protected override void OnRefereed(RoomEvent happened)
    {
        if (happened is not StepPlayed played || Room.FindMember(played.Actor) is not { } sender)
            return;
        var side = Pairing.SideOf(sender);
        if (side == 0)
        {
            Ignore(nameof(PlayStep), sender);
            return;
        }

        confirmedTurnNo = Math.Max(confirmedTurnNo, played.Turn);
        if (!sender.IsLocal)
        {
            held.Enqueue(new Arrival(sender, side, played.MoveIndex, played.Turn));
            StartPlaying();
        }
        else if (played.Turn == turnNo && Model.Unconfirmed is not null)
        {
            // A deciding step counts only once the room has it: a ruling may stand before it.
            Model.ConfirmStep();
        }
    }

    // Only a step of this client's own that is still waiting: those after it were refused as well, or will be. A step that
    // came too late for the ruling is taken back too, so that the last board shown is the one that was ruled on.
    protected override void OnRequestRefused(RequestRefused refused)
    {
        if (refused.Refused is not PlayStep { Turn: var turn } || turn <= confirmedTurnNo || turn > turnNo)
            return;
        Log.LogWarning("The referee refused step {Turn} ({Reason}); the board goes back to the room's.", turn, refused.Reason);
        // Counted back first, so that whoever sees the position come back sees it with its own turn.
        var taken = turnNo - (turn - 1);
        turnNo = turn - 1;
        Model.TakeBack(taken);
    }

    // Every relayed step is one that the referee played before anything that it ruled after it, so a step that waited for
    // the board is still played once the match is over: the board shown with the result is the one that was ruled on.
    private void StartPlaying()
    {
        while (Model.spawnedPieces && Model.Unconfirmed is null && !awaitsSnapshot && held.TryDequeue(out var step))
        {
            if (step.Turn <= turnNo || ApplyMoveFromRPC(step))
                continue;
            Ignore(nameof(PlayStep), step.Sender);

            // A step that does not fit a snapshot newer than itself is at fault, and the board is not.
            awaitsSnapshot = Pairing.isSpectator && !hasFreshSnapshot;
            if (awaitsSnapshot)
                FellBehind?.Invoke();
        }
        hasFreshSnapshot = false;
    }

    /// <returns>False, with nothing changed, for a step that is not the next one or that could not have been made.</returns>
    private bool ApplyMoveFromRPC(Arrival step)
    {
        if (step.Turn != turnNo + 1 || step.Side != Model.State.CurrentPlayerID
            || Model.State.PossibleMoves.ElementAtOrDefault(step.MoveIndex) is not { } move)
            return false;
        Model.MoveChecker(move);
        return true;
    }

    private sealed record Arrival(Member Sender, int Side, int MoveIndex, int Turn);
}
