namespace Divo.Rules.Search;

/// <summary>
/// Alpha-beta below the root, with values for the side to move. No shortcut in here may change a value: the table answers
/// only for the same remaining depth, and everything else is the order of the moves and the width of the window.
/// </summary>
internal sealed class NodeSearch
{
    public const int Infinity = 1 << 30;

    private const int Victory = 10000 * Evaluation.Point;
    private const int NodesBetweenClockReads = 1024;

    // Keeps the values of a game in which losing every piece wins apart from those of the standard game in a shared table.
    private const ulong LosingAllWinsKey = 0x9E3779B97F4A7C15;

    private readonly Evaluation evaluation;
    private readonly TranspositionTable.Entries table;
    private readonly ChainStack chains = new();
    private readonly MoveOrder order;
    private readonly int emptied;
    private readonly ulong variantKey;
    private int untilClockRead;

    /// <param name="losingAllWins">A side that has lost all its pieces has won.</param>
    public NodeSearch(int aiId, TranspositionTable transpositionTable, bool losingAllWins = false)
    {
        (evaluation, table, order) = (new Evaluation(aiId, losingAllWins), transpositionTable.Open(), new MoveOrder(chains));
        (emptied, variantKey) = losingAllWins ? (Victory, LosingAllWinsKey) : (-Victory, 0UL);
    }

    public Deadline Deadline { get; set; }

    /// <summary>The deadline has passed. Every value returned since is meaningless, and none has been stored.</summary>
    public bool Interrupted { get; private set; }

    /// <returns>The value if it lies inside the window; otherwise a bound on it that lies outside.</returns>
    public int CustomMinimaxOrdered(in Position position, int depth, int alpha, int beta)
    {
        if (CheckVirtualVictory(position))
            return emptied;
        if (depth == 0)
            return Quiescence(position, alpha, beta);
        if (IsOutOfTime())
            return 0;
        return depth == 1 ? SearchLastTurn(position, alpha, beta) : SearchWithTable(position, depth, alpha, beta);
    }

    /// <summary>Only the side to move can have lost its last piece. Draws and blocked sides are not modelled.</summary>
    private static bool CheckVirtualVictory(in Position position) => position.Mover == 0;

    private int SearchWithTable(in Position position, int depth, int alpha, int beta)
    {
        var key = (TranspositionTable.BoardHash(position, evaluation.Forward) ^ variantKey) + (ulong)depth;
        var found = table.TryGet(key, out var known);
        if (found && known.Settles(alpha, beta))
            return known.Value;
        var hint = found || table.TryGet(key - 1, out known) ? known.Route : MoveOrder.NoHint;

        var first = chains.Top;
        chains.GetPossibleMoveChains(position);
        var end = chains.Top;
        if (end == first)
            return evaluation.CustomEvaluate(position, out _);

        var (best, bestRoute, bound) = (-Infinity, 0, Bound.AtMost);
        for (var index = first; index < end; index++)
        {
            var chain = order.TakeNext(position.Forward, index, end, hint);
            var next = position.ActuateMoveChain(chain);

            // A later chain is expected to be worse, and the narrowest window is the cheapest way to confirm it.
            var value = -CustomMinimaxOrdered(next, depth - 1, index == first ? -beta : -alpha - 1, -alpha);
            if (index > first && value > alpha && value < beta)
                value = -CustomMinimaxOrdered(next, depth - 1, -beta, -value + 1);
            if (Interrupted)
                break;

            if (value > best)
                (best, bestRoute) = (value, chain.Route);
            if (value >= beta)
            {
                bound = Bound.AtLeast;
                order.NoteCutOff(position.Forward, first, index, depth);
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

    /// <summary>Here the table and the ordering cost more than they save: without them, depth 10 takes 12 % less time.</summary>
    private int SearchLastTurn(in Position position, int alpha, int beta)
    {
        var first = chains.Top;
        chains.GetPossibleMoveChains(position);
        var end = chains.Top;
        var best = end == first ? evaluation.CustomEvaluate(position, out _) : -Infinity;
        for (var index = first; index < end && best < beta; index++)
        {
            var next = position.ActuateMoveChain(chains[index]);
            best = Math.Max(best, CheckVirtualVictory(next) ? -emptied : -Quiescence(next, -beta, -Math.Max(alpha, best)));
        }
        chains.Top = first;
        return best;
    }

    /// <summary>Follows the longest captures until there are none. Either side may stop at the static score instead.</summary>
    private int Quiescence(in Position position, int alpha, int beta)
    {
        var best = evaluation.CustomEvaluate(position, out var capture);
        if (!capture || best >= beta || IsOutOfTime())
            return best;

        var first = chains.Top;
        chains.GetLongestCaptures(position);
        for (int index = first, end = chains.Top; index < end && best < beta; index++)
            best = Math.Max(best, -Quiescence(position.ActuateMoveChain(chains[index]), -beta, -Math.Max(alpha, best)));
        chains.Top = first;
        return best;
    }

    private bool IsOutOfTime()
    {
        if (--untilClockRead < 0)
            (untilClockRead, Interrupted) = (NodesBetweenClockReads, Interrupted || Deadline.HasPassed());
        return Interrupted;
    }
}
