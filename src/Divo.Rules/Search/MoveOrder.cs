using System.Runtime.CompilerServices;

namespace Divo.Rules.Search;

/// <summary>First the chain that the table remembers, then the simple moves that have most often refuted a line.</summary>
internal readonly struct MoveOrder(ChainStack chains)
{
    public const int NoHint = -1;

    private readonly int[] history = new int[2 * PackedChain.Routes];

    /// <summary>Swaps the most promising chain of a range to its front. Most nodes end early, so none is sorted.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public PackedChain TakeNext(int forward, int front, int end, int hint)
    {
        var scores = Scores(forward);
        var (best, bestScore) = (front, int.MinValue);
        for (var index = front; index < end; index++)
        {
            var route = chains[index].Route;
            var score = route == hint ? int.MaxValue : scores[route];
            if (score > bestScore)
                (best, bestScore) = (index, score);
        }
        (chains[front], chains[best]) = (chains[best], chains[front]);
        return chains[front];
    }

    /// <summary>Rewards the chain that caused a cut-off, at the cost of those tried before it.</summary>
    public void NoteCutOff(int forward, int first, int refutation, int depth)
    {
        if (chains[refutation].Captured != 0)
            return;

        var scores = Scores(forward);
        scores[chains[refutation].Route] += depth * depth;
        for (var index = first; index < refutation; index++)
            scores[chains[index].Route] -= depth * depth;
    }

    private Span<int> Scores(int forward) => history.AsSpan(forward > 0 ? 0 : PackedChain.Routes, PackedChain.Routes);
}
