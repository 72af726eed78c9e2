using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Divo.Rules;
using Divo.Rules.Search;

namespace Divo.Bench.Rules;

internal sealed class AnalyseCommand : ICommand
{
    /// <summary>Long enough for the runtime to have replaced its first, quick compilation of the search.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(1);

    public string Usage => "analyse DEPTH";

    public string Summary => "reads a board and a side to move from each line of input, and prints a JSON object for each";

    public Task<int> Run(string[] args)
    {
        var depth = int.Parse(args[0], NumberStyles.None, CultureInfo.InvariantCulture);
        if (depth == 0)
            throw new FormatException("The depth is at least 1.");

        var table = new TranspositionTable();
        WarmUp(table);
        while (Console.ReadLine()?.Trim() is { } position)
        {
            if (position.Length > 0)
                Console.WriteLine(Analyse(position, depth, table));
        }
        return Task.FromResult(0);
    }

    private static string Analyse(string position, int depth, TranspositionTable table)
    {
        var (board, side) = Parse(position);
        var started = Stopwatch.GetTimestamp();
        var result = ComputerSearch.CustomProcessTurn(board, side, depth, table);
        var elapsed = Stopwatch.GetElapsedTime(started);
        return JsonSerializer.Serialize(new
        {
            position,
            turns = MoveChain.Expand(MoveGenerator.GetPossibleMoves(board, side)).Select(turn => turn.ToString()),
            eval = ComputerSearch.CustomEvaluate(board, side),
            value = result?.Value,
            best = result?.Chain.ToString(),
            ms = Math.Round(elapsed.TotalMilliseconds, 3),
        });
    }

    /// <summary>Plays from openings with kings, whose positions are unlikely to be the ones asked about.</summary>
    private static void WarmUp(TranspositionTable table)
    {
        var (started, random) = (Stopwatch.GetTimestamp(), new Random(1));
        while (Stopwatch.GetElapsedTime(started) < WarmUpTime)
            ComputerMatch.Play(ComputerMatch.Open(Variant.FromCode("K1"), random), whiteDepth: 5, blackDepth: 6, table);
    }

    private static (Board Board, int Side) Parse(string position) => position.Split(' ') switch
    {
        [var board, "1"] => (Board.Parse(board), Side.White),
        [var board, "2"] => (Board.Parse(board), Side.Black),
        _ => throw new FormatException($"A position is a board, a blank and the side to move (1 or 2), not \"{position}\"."),
    };
}
