using System.Text.Json;
using Divo.Rules.Search;
using static Divo.Rules.Tests.Notation;

namespace Divo.Rules.Tests;

/// <summary>Worked answers: the legal turns of each position in wire order, and the computer's score and choice.</summary>
public class WorkedAnswerTests
{
    private const double Tolerance = 0.06;

    private static readonly List<Answer> Answers =
    [
        .. File.ReadLines(Path.Combine(AppContext.BaseDirectory, "positions.jsonl"))
            .Select(line => JsonSerializer.Deserialize<Answer>(line, JsonSerializerOptions.Web)!),
    ];

    [Fact]
    public void TheTurnsAreListedInWireOrder()
    {
        var wrong = Answers.Where(answer => answer.Parse() is var (board, side)
                && string.Join(' ', answer.Turns) != Turns(MoveGenerator.GetPossibleMoves(board, side)))
            .Select(answer => answer.Position);
        Assert.Empty(wrong);
    }

    [Fact]
    public void TheComputerScoresAndChoosesAsWorkedOut()
    {
        var table = new TranspositionTable();
        var wrong = Answers.Where(answer =>
        {
            var (board, side) = answer.Parse();
            var result = ComputerSearch.CustomProcessTurn(board, side, answer.Depth, table)!;
            return Math.Abs(ComputerSearch.CustomEvaluate(board, side) - answer.Eval) > Tolerance
                || Math.Abs(result.Value - answer.Value) > Tolerance
                || !answer.Best.Contains(result.Chain.ToString());
        }).Select(answer => answer.Position);
        Assert.Empty(wrong);
    }

    /// <param name="Position">The board as <see cref="Board.Parse"/> reads it, a blank and the side to move.</param>
    /// <param name="Best">Every chain of the highest value.</param>
    private sealed record Answer(string Position, string[] Turns, double Eval, int Depth, double Value, string[] Best)
    {
        public (Board Board, int Side) Parse() => (Board.Parse(Position[..^2]), Position[^1] - '0');
    }
}
