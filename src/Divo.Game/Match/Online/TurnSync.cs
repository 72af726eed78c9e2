using System.Globalization;
using Divo.Game.Match.Clocks;
using Divo.Game.Match.Setup;
using Divo.Protocol.Realtime;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>Sends the steps made here to the room, and plays those of the other players once they have been checked.</summary>
public sealed class TurnSync : OnlineComponent
{
    private readonly PlayerObjects players;
    private readonly MatchTimer timer;
    private readonly InGameConnection connection;
    private readonly Queue<RpcTurn> held = [];
    private string lastTurnTimer = "";
    private bool awaitsSnapshot, hasFreshSnapshot;

    public TurnSync(MatchScene match, Pairing pairing, PlayerObjects players, MatchTimer timer, InGameConnection connection)
        : base(match, pairing)
    {
        (this.players, this.timer, this.connection) = (players, timer, connection);
        players.Appeared += Listen;
        Model.Stepped += OnStep;
    }

    /// <summary>A spectator has been sent a step that does not follow from its board.</summary>
    public event Action? FellBehind;

    /// <summary>The steps played so far, which is the same number on every client.</summary>
    public int turnNo { get; private set; }

    /// <summary>A snapshot has been loaded. The held steps that it covers still tell what the clocks stand at.</summary>
    public void ResumeFrom(int snapshotTurnNo)
    {
        turnNo = snapshotTurnNo;
        (awaitsSnapshot, hasFreshSnapshot) = (false, true);
        foreach (var turn in held.Where(turn => turn.nextTurn <= turnNo))
        {
            if (turn.Times is var (remaining, at))
                timer.tapClock(turn.Side, remaining, at);
        }
    }

    protected override void Update() => StartPlaying();

    private static string Write(double seconds) => seconds.ToString(CultureInfo.InvariantCulture);

    private void Listen(NetworkObject player) => Own(Realtime.On<int, string, string, int>(
        player.View,
        nameof(RPC_UpdateOtherClientTurn),
        (sender, moveIndex, lastPlayerTurn, turnTime, nextTurn) => RPC_UpdateOtherClientTurn(
            player, new RpcTurn(sender, Pairing.SideOf(sender), moveIndex, lastPlayerTurn, turnTime, nextTurn))));

    private void RPC_UpdateOtherClientTurn(NetworkObject player, RpcTurn turn)
    {
        if (turn.Sender != player.Owner)
        {
            Ignore(nameof(RPC_UpdateOtherClientTurn), turn.Sender);
        }
        else if (!turn.Sender.IsLocal)
        {
            held.Enqueue(turn);
            StartPlaying();
        }
        else if (turn.nextTurn == turnNo && !connection.HasMissedTheEnd)
        {
            Model.ConfirmStep();
        }
    }

    private void OnStep(PlayedStep step, int moveIndex)
    {
        turnNo++;
        var (side, now) = (step.Record.PlayerID, Realtime.NetworkTime);
        if (Model.Setup[side].Mover == Mover.Elsewhere)
            return;

        if (!step.ChainGoesOn)
        {
            var remaining = timer._crntPlayerTimer(side);
            lastTurnTimer = Write(remaining);
            timer.tapClock(side, remaining, now);
        }
        if (side != Pairing.myClientID)
            return;

        // A deciding step also comes back to its sender, at the very place in the room's order where the others find it.
        var target = Model.Unconfirmed is null ? CallTarget.OthersBuffered : CallTarget.AllBuffered;
        players.Call(nameof(RPC_UpdateOtherClientTurn), target, moveIndex, lastTurnTimer, Write(now), turnNo);
    }

    private void StartPlaying()
    {
        while (Model.IsRunning && !awaitsSnapshot && held.TryDequeue(out var turn))
        {
            if (turn.nextTurn <= turnNo || ApplyMoveFromRPC(turn))
                continue;
            Ignore(nameof(RPC_UpdateOtherClientTurn), turn.Sender);

            // A step that does not fit a snapshot newer than itself is at fault, and the board is not.
            awaitsSnapshot = Pairing.isSpectator && !hasFreshSnapshot;
            if (awaitsSnapshot)
                FellBehind?.Invoke();
        }
        hasFreshSnapshot = false;
    }

    /// <returns>False, with nothing changed, for a step that is not the next one or that could not have been made.</returns>
    private bool ApplyMoveFromRPC(RpcTurn turn)
    {
        if (turn.nextTurn != turnNo + 1 || turn.Side != Model.State.CurrentPlayerID
            || Model.State.PossibleMoves.ElementAtOrDefault(turn.moveIndex) is not { } move)
            return false;

        if (move.Children.Count == 0)
        {
            if (turn.Times is not var (remaining, at) || !timer.IsPlausible(turn.Side, remaining, at))
                return false;
            timer.tapClock(turn.Side, remaining, at);
        }
        Model.MoveChecker(move);
        return true;
    }

    private sealed record RpcTurn(
        Member Sender, int Side, int moveIndex, RoomValue lastPlayerTurn, RoomValue turnTime, int nextTurn)
    {
        /// <summary>The mover's remaining seconds and the network time. They mean something only on a turn's last step.</summary>
        public (double Remaining, double At)? Times =>
            lastPlayerTurn.TryDouble(out var remaining) && turnTime.TryDouble(out var at) ? (remaining, at) : null;
    }
}
