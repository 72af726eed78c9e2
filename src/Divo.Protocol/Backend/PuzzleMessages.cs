using Divo.Rules;

namespace Divo.Protocol.Backend;

/// <summary>One step or jump of a turn, as <see cref="MatchState.MoveChecker"/> plays it.</summary>
public sealed record PuzzleStep(Square From, Square To);

/// <param name="Puzzle">The number of a built-in puzzle.</param>
/// <param name="Steps">Every step of both sides from the puzzle's position, in playing order, none taken back.</param>
/// <param name="Receipt">Names this solution, so that asking again after a lost answer hears what it paid.</param>
public sealed record PuzzleSolution(int Puzzle, IReadOnlyList<PuzzleStep> Steps, string Receipt)
{
    /// <summary>What a built-in puzzle pays the first time that an account solves it.</summary>
    public const int Coins = 25;

    /// <summary>More steps than any solution needs, and few enough to check at once.</summary>
    public const int MaxSteps = 400;

    /// <summary>Whether the steps are legal from the position, with side 1 to move, and end the match in side 1's win.</summary>
    public bool Solves(Board board)
    {
        var match = new MatchState(Variant.Standard, board, canUndo: false);
        var outcome = match.CheckVictory();
        foreach (var step in Steps)
        {
            if (outcome != Outcome.PlayOn || match.IsMoveValid(new Move(step.From, step.To)) is not { } legal)
                return false;
            if (!match.MoveChecker(legal).ChainGoesOn)
                outcome = match.NextTurn();
        }
        return outcome == Outcome.WhiteWins;
    }
}

/// <param name="AlreadySolved">The account had solved the puzzle before, and this solution paid nothing.</param>
/// <param name="Solved">The solved list as it is now stored.</param>
public sealed record SolvedPuzzle(bool AlreadySolved, int Paid, SolvedPuzzles Solved, Balances Balances);
