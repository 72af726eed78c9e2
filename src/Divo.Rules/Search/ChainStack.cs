/*
 * Lists the legal turns of a position on one stack that all nodes of a search share. The capture
 * generator reports each chain to a sink that keeps only those taking the most pieces, and simple
 * moves are generated only when that leaves nothing. A caller's chains lie between the Top it
 * noted before the call and the Top after it.
 */
using System.Runtime.CompilerServices;
using static Divo.Rules.Search.Bits;

namespace Divo.Rules.Search;

/// <summary>
/// The chains of every node on the path being searched, in one array. A node notes <see cref="Top"/>, pushes its chains,
/// and sets it back before it returns.
/// </summary>
internal sealed class ChainStack
{
    private PackedChain[] chains = new PackedChain[256];

    public int Top { get; set; }

    /// <summary>
    /// A push may replace the array, so a reference taken here must not be kept across one.
    /// </summary>
    public ref PackedChain this[int index] => ref chains[index];

    /// <summary>Pushes the legal chains: the longest captures or, when there are none, every simple move.</summary>
    public void GetPossibleMoveChains(in Position position)
    {
        if (!GetLongestCaptures(position))
            GetNonCaptures(position);
    }

    /// <returns>Whether there are any.</returns>
    public bool GetLongestCaptures(in Position position)
    {
        var first = Top;
        var longest = new Longest(this, first, position.Rival);
        Captures.GetCaptures(position.Mover, position.Rival, position.Kings, ref longest);
        return Top > first;
    }

    private void GetNonCaptures(in Position position)
    {
        var (men, empty) = (position.Mover & ~position.Kings, position.Empty);
        PushSteps(men, empty, UpRight * position.Forward);
        PushSteps(men, empty, UpLeft * position.Forward);
        for (var kings = position.Mover & position.Kings; kings != 0; kings &= kings - 1)
        {
            var king = First(kings);
            var targets = Sight(king, empty, UpRight) | Sight(king, empty, UpLeft)
                | Sight(king, empty, DownRight) | Sight(king, empty, DownLeft);
            // Sight also holds the piece that blocks the view, which is no landing square.
            for (targets &= empty; targets != 0; targets &= targets - 1)
                Push(new PackedChain(king, First(targets), captured: 0));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PushSteps(ulong men, ulong empty, int direction)
    {
        // Stepping the empty squares backwards leaves just the men that have a free square ahead.
        for (men &= Step(empty, -direction); men != 0; men &= men - 1)
            Push(new PackedChain(First(men), Step(First(men), direction), captured: 0));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Push(PackedChain chain)
    {
        if (Top == chains.Length)
            Array.Resize(ref chains, 2 * Top);
        chains[Top++] = chain;
    }

    private struct Longest(ChainStack stack, int first, ulong rivals) : IChainSink
    {
        private int fewestSurvivors = int.MaxValue;

        public void Add(ulong start, ulong landing, ulong survivors)
        {
            var count = Count(survivors);
            // Fewer survivors mean a longer capture, so resetting Top discards the shorter ones:
            // of chains that leave 11, 10 and 11 rivals, only the second stays.
            if (count < fewestSurvivors)
                (fewestSurvivors, stack.Top) = (count, first);
            if (count == fewestSurvivors)
                stack.Push(new PackedChain(start, landing, rivals ^ survivors));
        }
    }
}
