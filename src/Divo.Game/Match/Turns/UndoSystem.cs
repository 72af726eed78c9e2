using Divo.Game.Match.Setup;
using Divo.Game.Rooms;

namespace Divo.Game.Match.Turns;

/// <summary>Takes back turns in a local game, and single steps in a replay.</summary>
public sealed class UndoSystem(GameModel model)
{
    public bool CanUndo => model.State.PreviousMoves.Count > 0
        && (model.Setup.isReplayMatch || model.Awaits(Mover.Person) && !model.State.IsMidTurn);

    /// <summary>Outside a two-player game the opponent's reply goes too, so that it is the player's turn again.</summary>
    public void OnClickUndo()
    {
        if (undoTurn() && model.Setup.gameState != gamestate.Offline)
            TakeBack();
    }

    /// <returns>Whether anything was taken back.</returns>
    public bool undoTurn()
    {
        if (!CanUndo)
            return false;
        TakeBack();
        return true;
    }

    private void TakeBack() => model.Rearrange(state =>
    {
        do
            state.UndoMove();
        while (state.IsMidTurn && !model.Setup.isReplayMatch);
    });
}
