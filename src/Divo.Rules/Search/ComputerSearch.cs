namespace Divo.Rules.Search;

/// <summary>Chooses the computer's turn. It works on a copy of the board, so it can run on any thread.</summary>
public static class ComputerSearch
{
    /// <summary>The static score of a board in points, for the computer playing <paramref name="aiId"/>.</summary>
    public static float CustomEvaluate(Board board, int aiId) =>
        ToPoints(new Evaluation(aiId).CustomEvaluate(Position.CustomCopyCheckersData(board, aiId), out _));

    /// <summary>Deepens all chains together, to <paramref name="aIDepth"/> turns or until the deadline.</summary>
    /// <param name="variant">The game being played; by default the standard one.</param>
    /// <returns>The best chain of the last finished depth; none when the computer has no move.</returns>
    /// <exception cref="OperationCanceledException">The deadline's token was cancelled.</exception>
    public static SearchResult? CustomProcessTurn(
        Board board, int aiId, int aIDepth, TranspositionTable table, Deadline deadline = default, Variant? variant = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(aIDepth, 1);
        var chains = RootChain.List(board, aiId);
        if (chains.Count == 0)
            return null;

        var search = new NodeSearch(aiId, table, variant?.LosingAllWins == true);
        SearchResult? result = null;
        for (var depth = 1; depth <= aIDepth; depth++)
        {
            var (best, value) = FindBest(search, chains, depth);
            if (search.Interrupted)
                break;

            result = new SearchResult(best.Chain, ToPoints(value), depth);
            chains.Remove(best);
            chains.Insert(0, best);

            // The first depth runs without the deadline, so that there is always a searched chain to play.
            search.Deadline = deadline;
        }
        return result;
    }

    private static (RootChain Best, int Value) FindBest(NodeSearch search, List<RootChain> chains, int depth)
    {
        var (best, bestValue) = (chains[0], Value(chains[0], -NodeSearch.Infinity, NodeSearch.Infinity));
        foreach (var chain in chains.Skip(1).TakeWhile(_ => !search.Interrupted))
        {
            var toBeat = chain.Rank < best.Rank ? bestValue - 1 : bestValue;
            if (Value(chain, toBeat, toBeat + 1) is var atLeast && atLeast > toBeat)
                (best, bestValue) = (chain, Value(chain, atLeast - 1, NodeSearch.Infinity));
        }
        return (best, bestValue);

        int Value(RootChain chain, int alpha, int beta) => -search.CustomMinimaxOrdered(chain.After, depth - 1, -beta, -alpha);
    }

    private static float ToPoints(int score) => (float)score / Evaluation.Point;
}
