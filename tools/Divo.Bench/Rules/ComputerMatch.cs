using Divo.Rules;
using Divo.Rules.Search;

namespace Divo.Bench.Rules;

/// <summary>The computer against itself, under the rules of a real match.</summary>
internal static class ComputerMatch
{
    private const int OpeningTurns = 2, MaxTurns = 160;

    /// <summary>The board after a random turn of each side. A longer random opening often decides the match by itself.</summary>
    public static Board Open(Variant variant, Random random)
    {
        var match = new MatchState(variant, variant.SetUp());
        for (var turn = 0; turn < OpeningTurns; turn++)
            match.Play(random.GetItems(MoveChain.Expand(match.PossibleMoves).ToArray(), 1)[0]);
        return match.Board;
    }

    /// <summary>Plays to the end, side 1 first. A match that runs too long is a draw.</summary>
    public static Outcome Play(Board board, int whiteDepth, int blackDepth, TranspositionTable table)
    {
        var match = new MatchState(Variant.Standard, board);
        for (var turn = 0; turn < MaxTurns; turn++)
        {
            var side = match.CurrentPlayerID;
            var deadline = new Deadline(TimeProvider.System, Difficulty.ThinkTime);
            var result = ComputerSearch.CustomProcessTurn(
                match.Board, side, side == Side.White ? whiteDepth : blackDepth, table, deadline)!;
            if (match.Play(result.Chain) is var outcome and not Outcome.PlayOn)
                return outcome;
        }
        return Outcome.Draw;
    }
}
