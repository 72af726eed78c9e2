/*
 * Redraws the last turn's marks and its "from – to" caption from scratch each time the model
 * reports a step or a rearrangement. Both events lead to PieceMoved, which reads the turn from the
 * shared match state and fills the board view's Marks.
 */
using Divo.Engine.Sprites;
using Divo.Engine.Styles;
using Divo.Game.Match.Turns;
using Divo.Rules;

namespace Divo.Game.Match.Boards;

/// <summary>Marks the last turn: red where it began, yellow where a chain passed, green where it ended.</summary>
public sealed class MovesRepresentator
{
    private readonly MatchState state;
    private readonly BoardView view;
    private readonly Label lastMoveText;

    public MovesRepresentator(GameModel model, BoardView view, Label lastMoveText)
    {
        (state, this.view, this.lastMoveText) = (model.State, view, lastMoveText);
        model.Stepped += (step, _) => PieceMoved(isLastMove: !step.ChainGoesOn);
        // A rearrangement brings no step to ask, so the state tells whether a turn is still under
        // way.
        model.Rearranged += () => PieceMoved(isLastMove: !state.IsMidTurn);
    }

    private void PieceMoved(bool isLastMove)
    {
        view.Marks.Clear();
        lastMoveText.Text = "–";
        if (state.LastTurn is not [var first, ..] turn)
            return;

        SpawnMoveMark(first.From, Theme.StartMark);
        // Steps a to b and b to c mark a as start and b as passed; c gets the end mark only once
        // the chain is over.
        foreach (var (index, step) in turn.Index())
            SpawnMoveMark(step.To, isLastMove && index == turn.Count - 1 ? Theme.EndMark : Theme.PassedMark);
        lastMoveText.Text = $"{SquareNumbers.Label(first.From)} – {SquareNumbers.Label(turn[^1].To)}";
    }

    private void SpawnMoveMark(Square square, Surface mark) =>
        view.Marks.Add(new SquareSprite(square, new BoxSprite(mark, view.Cell - 2)));
}
