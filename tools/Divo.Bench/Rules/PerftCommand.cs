/*
 * Counts the sequences of N whole turns by recursion. Count works on a single MatchState: it plays
 * a move, descends, and undoes the move before it tries the next, so callers get the match back as
 * they gave it.
 */
using System.Globalization;
using Divo.Rules;

namespace Divo.Bench.Rules;

internal sealed class PerftCommand : ICommand
{
    public string Usage => "perft N";

    public string Summary => "counts the whole turns N deep from the start position";

    public Task<int> Run(string[] args)
    {
        var depth = int.Parse(args[0], NumberStyles.None, CultureInfo.InvariantCulture);
        Console.WriteLine(Count(new MatchState(Variant.Standard, Board.Start, drawRules: false), depth));
        return Task.FromResult(0);
    }

    private static long Count(MatchState match, int depth)
    {
        if (depth == 0)
            return 1;

        var leaves = 0L;
        foreach (var move in match.PossibleMoves)
        {
            // A chain that goes on is still the same turn, so the depth stays as it is.
            if (match.MoveChecker(move).ChainGoesOn)
            {
                leaves += Count(match, depth);
            }
            else if (depth == 1)
            {
                // The last turn is counted here without a further call or a change of player.
                leaves++;
            }
            else
            {
                match.NextTurn();
                leaves += Count(match, depth - 1);
            }
            match.UndoMove();
        }
        return leaves;
    }
}
