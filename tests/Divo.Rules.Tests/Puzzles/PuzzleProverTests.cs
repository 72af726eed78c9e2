/*
 * Runs PuzzleProver over the puzzle files shipped with the program and over one position where the
 * draw rules matter. WinningLine supplies the length of the solution, which WinningFirstTurns then
 * uses to look for rival first turns.
 */
using static Divo.Rules.Tests.Notation;

namespace Divo.Rules.Tests;

public class PuzzleProverTests
{
    [Fact]
    public void TheBuiltInPuzzlesHaveNoGapsOneKeyMoveEachAndGrowLonger()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "Puzzles");
        // Names are counted up from 0, so a gap in the numbering makes a read fail.
        var lengths = Enumerable.Range(0, Directory.GetFiles(folder).Length).Select(number =>
        {
            Assert.True(puzzleData.TryParse(File.ReadAllText(Path.Combine(folder, $"{number}.txt")), out var puzzle));
            var prover = new PuzzleProver(puzzle.ToBoard());
            var line = prover.WinningLine();
            Assert.True(line is not null, $"Puzzle {number} cannot be won.");
            // The line holds both sides' turns and ends with the winner's: 5 entries are 3 turns
            // of its own.
            var turns = (line.Count + 1) / 2;
            Assert.Single(prover.WinningFirstTurns(turns));
            return turns;
        }).ToList();

        Assert.True(lengths.Count >= 30);
        Assert.Equal(lengths.Order(), lengths);
    }

    [Fact]
    public void AWinThatADrawRuleCutsShortIsNoProof()
    {
        var prover = new PuzzleProver(Pieces("w60 W44 B17"));
        Assert.NotEmpty(prover.WinningFirstTurns(4));
        Assert.Null(prover.WinningLine());
    }
}
