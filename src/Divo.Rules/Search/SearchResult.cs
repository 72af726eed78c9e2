namespace Divo.Rules.Search;

/// <param name="Value">In points for the computer; 10000 when it takes every opposing piece by force.</param>
/// <param name="Depth">The last depth that was searched to its end.</param>
public sealed record SearchResult(MoveChain Chain, float Value, int Depth);
