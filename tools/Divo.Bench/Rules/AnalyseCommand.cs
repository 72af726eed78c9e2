using System.Text.Json;
using Divo.Rules;

namespace Divo.Bench.Rules;

internal sealed class AnalyseCommand : ICommand
{
    public string Usage => "analyse DEPTH";

    public string Summary => "reads a board and a side to move from each line of input, and prints a JSON object for each";

    public Task<int> Run(string[] args)
    {
        while (Console.ReadLine()?.Trim() is { } position)
        {
            if (position.Length == 0)
                continue;

            var (board, side) = Parse(position);
            var turns = MoveChain.Expand(MoveGenerator.GetPossibleMoves(board, side)).Select(turn => turn.ToString());
            Console.WriteLine(JsonSerializer.Serialize(new { position, turns }));
        }
        return Task.FromResult(0);
    }

    private static (Board Board, int Side) Parse(string position) => position.Split(' ') switch
    {
        [var board, "1"] => (Board.Parse(board), Side.White),
        [var board, "2"] => (Board.Parse(board), Side.Black),
        _ => throw new FormatException($"A position is a board, a blank and the side to move (1 or 2), not \"{position}\"."),
    };
}
