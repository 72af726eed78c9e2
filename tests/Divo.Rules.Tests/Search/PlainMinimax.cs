/*
 * Gives the reference value of a position by trying every turn to the full depth, then following
 * captures until none is left. Value handles the counted levels and hands over to Quiet at depth
 * zero. Scores are from the side of aiId throughout, so Best takes the maximum for it and the
 * minimum for its opponent.
 */
using Divo.Rules.Search;
using static Divo.Rules.Tests.Notation;

namespace Divo.Rules.Tests;

/// <summary>What the search must compute, with the match's generator and without pruning, ordering or a table.</summary>
internal sealed class PlainMinimax(int aiId)
{
    public float Value(Board board, int side, int depth)
    {
        if (board.Count(side) == 0)
            return side == aiId ? -10000 : 10000;
        if (depth == 0)
            return Quiet(board, side);

        var values = Successors(board, side).Select(turn => Value(turn.After, Side.Other(side), depth - 1)).ToList();
        // A side that has pieces but no turn gets the ordinary evaluation, not the score of a lost
        // game.
        return values.Count > 0 ? Best(side, values) : ComputerSearch.CustomEvaluate(board, aiId);
    }

    private float Quiet(Board board, int side)
    {
        var other = Side.Other(side);
        var captures = Successors(board, side).Select(turn => turn.After).Where(after => after.Count(other) < board.Count(other));
        // The evaluation as it stands is one of the choices, so a side may decline a capture here
        // although the rules compel it.
        return Best(side, captures.Select(after => Quiet(after, other)).Append(ComputerSearch.CustomEvaluate(board, aiId)));
    }

    private float Best(int side, IEnumerable<float> values) => side == aiId ? values.Max() : values.Min();
}
