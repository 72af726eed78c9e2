namespace Divo.Rules;

/// <summary>One whole turn of one piece: a single step, or every jump of a capture in order.</summary>
public sealed class MoveChain(IReadOnlyList<Move> steps)
{
    public IReadOnlyList<Move> Steps { get; } = steps;

    /// <summary>Every turn that a legal-move list allows, depth-first in the order of the list.</summary>
    public static IEnumerable<MoveChain> Expand(IEnumerable<Move> moves) => moves.SelectMany(move => move.Children.Count == 0
        ? [new MoveChain([move])]
        : Expand(move.Children).Select(rest => new MoveChain([move, .. rest.Steps])));

    /// <summary>The squares that the piece visits, such as <c>22-44-66</c>.</summary>
    public override string ToString() => string.Join('-', Steps.Select(step => step.To).Prepend(Steps[0].From));
}
