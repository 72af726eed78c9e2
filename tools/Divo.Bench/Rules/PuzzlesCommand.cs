/*
 * Checks the numbered puzzle files and returns 0 only if all are proven. Run takes the file count
 * as the range of numbers to try, and Prove reads one puzzle, searches it with PuzzleProver and
 * prints one line on how it went.
 */
using Divo.Rules;

namespace Divo.Bench.Rules;

internal sealed class PuzzlesCommand : ICommand
{
    public string Usage => "puzzles";

    public string Summary => "proves every built-in puzzle against every defence, and prints its winning line";

    public Task<int> Run(string[] args)
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "Puzzles");
        // With files 0, 1 and 3 the count is 3, so 0 to 2 are tried, 2 is missing and at most 2 of
        // 3 are proven.
        var count = Directory.GetFiles(folder).Length;

        // The game's list stops at the first missing number, so a gap fails like an unreadable file.
        var proven = Enumerable.Range(0, count).Count(number => Prove(number, Path.Combine(folder, $"{number}.txt")));
        Console.WriteLine($"{proven} of {count} proven");
        return Task.FromResult(proven == count ? 0 : 1);
    }

    private static bool Prove(int number, string file)
    {
        if (!File.Exists(file) || !puzzleData.TryParse(File.ReadAllText(file), out var puzzle))
        {
            Console.WriteLine($"{number,2}  missing or unreadable");
            return false;
        }

        var prover = new PuzzleProver(puzzle.ToBoard());
        if (prover.WinningLine() is not { } line)
        {
            Console.WriteLine($"{number,2}  no forced win in {PuzzleProver.MaxTurns} turns");
            return false;
        }

        var firstTurns = $"{prover.WinningFirstTurns(PuzzleProver.MaxTurns).Count()} of {prover.FirstTurns.Count,2}";
        // The line holds the turns of both sides and begins with the solver's, so 5 turns are a
        // win in (5 + 1) / 2 = 3.
        Console.WriteLine($"{number,2}  win in {(line.Count + 1) / 2}, by {firstTurns} first turns: {string.Join(' ', line)}");
        return true;
    }
}
