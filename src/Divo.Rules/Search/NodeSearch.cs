using System.Runtime.CompilerServices;

namespace Divo.Rules.Search;

/// <summary>
/// Alpha-beta below the root, with values for the side to move. Nothing in here may change a value: the table answers only
/// for the same remaining depth, and everything else is move order.
/// </summary>
internal sealed class NodeSearch(Evaluation evaluation, TranspositionTable.Entries table)
{
    public const int Infinity = 1 << 30;

    private const int Victory = 10000 * Evaluation.Point;
    private const int NodesBetweenClockReads = 512;

    private readonly ChainStack chains = new();
    private readonly int[] history = new int[2 * PackedChain.Routes];
    private int untilClockRead;

    public Deadline Deadline { get; set; }

    /// <summary>The deadline has passed. Every value returned since is meaningless, and none has been stored.</summary>
    public bool Interrupted { get; private set; }

    /// <returns>The value if it lies inside the window; otherwise a bound on it that lies outside.</returns>
    public int CustomMinimaxOrdered(in Position position, int depth, int alpha, int beta)
    {
        if (CheckVirtualVictory(position))
            return -Victory;
        return depth == 0 ? Quiescence(position, alpha, beta) : SearchChains(position, depth, alpha, beta);
    }

    /// <summary>Only the side to move can have lost its last piece. Draws, blocked sides and variants are not modelled.</summary>
    private static bool CheckVirtualVictory(in Position position) => position.Mover == 0;

    private int SearchChains(in Position position, int depth, int alpha, int beta)
    {
        if (--untilClockRead < 0)
            (untilClockRead, Interrupted) = (NodesBetweenClockReads, Deadline.HasPassed());

        var key = TranspositionTable.BoardHash(position, evaluation.Forward) + (ulong)depth;
        var hint = -1;
        if (table.TryGet(key, out var known))
        {
            if (known.Settles(alpha, beta))
                return known.Value;
            hint = known.Route;
        }
        else if (table.TryGet(key - 1, out known))
        {
            hint = known.Route;
        }

        var first = chains.Top;
        chains.GetPossibleMoveChains(position);
        var end = chains.Top;
        if (end == first)
            return evaluation.CustomEvaluate(position, out _);

        var scores = history.AsSpan(position.Forward > 0 ? 0 : PackedChain.Routes, PackedChain.Routes);
        var (best, bestRoute, bound) = (-Infinity, 0, Bound.AtMost);
        for (var index = first; index < end; index++)
        {
            var chain = TakeNext(index, end, hint, scores);
            var next = position.ActuateMoveChain(chain);
            int value;
            if (index == first || depth == 1)
            {
                value = -CustomMinimaxOrdered(next, depth - 1, -beta, -alpha);
            }
            else
            {
                value = -CustomMinimaxOrdered(next, depth - 1, -alpha - 1, -alpha);
                if (value > alpha && value < beta)
                    value = -CustomMinimaxOrdered(next, depth - 1, -beta, -value + 1);
            }
            if (Interrupted)
                break;
            if (value > best)
                (best, bestRoute) = (value, chain.Route);
            if (value >= beta)
            {
                bound = Bound.AtLeast;
                if (chain.Captured == 0)
                {
                    scores[chain.Route] += depth * depth;
                    for (var tried = first; tried < index; tried++)
                        scores[chains[tried].Route] -= depth * depth;
                }
                break;
            }
            if (value > alpha)
                (alpha, bound) = (value, Bound.Exact);
        }

        chains.Top = first;
        if (!Interrupted)
            table.Store(key, new MinimaxResult(best, (short)bestRoute, bound));
        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private PackedChain TakeNext(int index, int end, int hint, Span<int> scores)
    {
        var (bestIndex, bestScore) = (index, int.MinValue);
        for (var i = index; i < end; i++)
        {
            var route = chains[i].Route;
            var score = route == hint ? int.MaxValue : scores[route];
            if (score > bestScore)
                (bestIndex, bestScore) = (i, score);
        }
        (chains[index], chains[bestIndex]) = (chains[bestIndex], chains[index]);
        return chains[index];
    }

    /// <summary>Follows the longest captures until there are none. Either side may stop at the static score instead.</summary>
    private int Quiescence(in Position position, int alpha, int beta)
    {
        var best = evaluation.CustomEvaluate(position, out var capture);
        if (!capture || best >= beta)
            return best;

        var first = chains.Top;
        chains.GetLongestCaptures(position);
        for (int index = first, end = chains.Top; index < end && best < beta; index++)
            best = Math.Max(best, -Quiescence(position.ActuateMoveChain(chains[index]), -beta, -Math.Max(alpha, best)));
        chains.Top = first;
        return best;
    }
}
