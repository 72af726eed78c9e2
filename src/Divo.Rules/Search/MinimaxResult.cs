namespace Divo.Rules.Search;

/// <summary>What the search of one node found, in the 64 bits of a table entry.</summary>
/// <param name="Value">For the side to move.</param>
/// <param name="Route">The <see cref="PackedChain.Route"/> of the best chain.</param>
internal readonly record struct MinimaxResult(int Value, short Route, Bound Bound)
{
    public bool Settles(int alpha, int beta) => Bound switch
    {
        Bound.AtLeast => Value >= beta,
        Bound.AtMost => Value <= alpha,
        _ => true,
    };
}

internal enum Bound : short
{
    Exact,
    AtLeast,
    AtMost,
}
