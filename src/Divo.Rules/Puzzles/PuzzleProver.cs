namespace Divo.Rules;

/// <summary>
/// Proves that side 1 wins a puzzle. The fast search only suggests side 1's turns: every defence is then played out in a
/// real match, which alone decides, so the draw rules count too.
/// </summary>
public sealed class PuzzleProver(Board board)
{
    /// <summary>The most turns of side 1 that a puzzle may take.</summary>
    public const int MaxTurns = 8;

    private readonly ForcedWinSearch search = new();

    public IReadOnlyList<MoveChain> FirstTurns { get; } =
        [.. MoveChain.Expand(MoveGenerator.GetPossibleMoves(board, Side.White))];

    /// <summary>The turns of both sides in the quickest win against the longest defence; none if there is no such win.</summary>
    public IReadOnlyList<MoveChain>? WinningLine() => Continue([], MaxTurns);

    /// <summary>The first turns that win within so many turns, counting any that only a draw rule would stop.</summary>
    public IEnumerable<MoveChain> WinningFirstTurns(int turns) =>
        FirstTurns.Where(chain => search.Wins(board, Side.White, chain, turns));

    private MoveChain[]? Continue(MoveChain[] line, int turnsLeft)
    {
        // Taking a turn back does not restore the draw counter, so each line is played from the start.
        var match = new MatchState(Variant.Standard, board);
        var outcome = line.Aggregate(match.CheckVictory(), (_, chain) => match.Play(chain));
        if (outcome != Outcome.PlayOn)
            return outcome == Outcome.WhiteWins ? line : null;

        var chains = MoveChain.Expand(match.PossibleMoves).ToList();
        if (match.CurrentPlayerID == Side.Black)
        {
            var defences = chains.ConvertAll(chain => Continue([.. line, chain], turnsLeft));
            return defences.Contains(null) ? null : defences.MaxBy(defence => defence!.Length);
        }

        var wins =
            from turns in Enumerable.Range(1, turnsLeft)
            from chain in chains
            where search.Wins(match.Board, Side.White, chain, turns)
            select Continue([.. line, chain], turns - 1);
        return wins.FirstOrDefault(win => win is not null);
    }
}
