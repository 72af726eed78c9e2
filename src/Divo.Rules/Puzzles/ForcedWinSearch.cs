using Divo.Rules.Search;

namespace Divo.Rules;

/// <summary>
/// Finds whether a side can leave the other without a move within a number of its own turns. It knows nothing of the draw
/// rules, so it never misses a win but may claim one that a match would cut short.
/// </summary>
internal sealed class ForcedWinSearch
{
    private readonly ChainStack chains = new();
    private readonly Dictionary<(Position Position, int Turns), bool> known = [];

    /// <param name="turns">The side's own turns, of which <paramref name="chain"/> is the first.</param>
    public bool Wins(Board board, int side, MoveChain chain, int turns)
    {
        var position = Position.CustomCopyCheckersData(board, side);
        return Loses(position.ActuateMoveChain(PackedChain.Of(chain, position)), turns - 1);
    }

    private bool Wins(in Position position, int turns)
    {
        if (known.TryGetValue((position, turns), out var wins))
            return wins;

        var first = chains.Top;
        chains.GetPossibleMoveChains(position);
        for (int index = first, end = chains.Top; index < end && !wins; index++)
            wins = Loses(position.ActuateMoveChain(chains[index]), turns - 1);
        chains.Top = first;
        return known[(position, turns)] = wins;
    }

    private bool Loses(in Position position, int winnerTurns)
    {
        var first = chains.Top;
        chains.GetPossibleMoveChains(position);
        var loses = true;
        for (int index = first, end = chains.Top; index < end && loses; index++)
            loses = winnerTurns > 0 && Wins(position.ActuateMoveChain(chains[index]), winnerTurns);
        chains.Top = first;
        return loses;
    }
}
