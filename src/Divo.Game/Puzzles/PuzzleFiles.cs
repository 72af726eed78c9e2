using Divo.Engine.Storage;
using Divo.Rules;

namespace Divo.Game.Puzzles;

/// <summary>The built-in puzzles, numbered from 0 without gaps, and the one that the player built last.</summary>
internal sealed class PuzzleFiles(App app)
{
    public const int Instant = -1;

    /// <summary>How many built-in puzzles there are, which is also the number of the next.</summary>
    public int Count => Enumerable.Range(0, int.MaxValue).First(number => app.Resources.Locate(ResourceOf(number)) is null);

    /// <returns>Null when the puzzle is missing or damaged.</returns>
    public Board? Read(int number)
    {
        var puzzle = number == Instant ? Parse(app.Files.Read(NameOf(Instant))) : app.Resources.Read(ResourceOf(number), Parse);
        return puzzle?.ToBoard();
    }

    public bool Write(int number, puzzleData puzzle) => app.Files.Write(
        number == Instant ? NameOf(Instant) : $"{Resources.AuthoringFolder}/{ResourceOf(number)}", puzzle.ToJson());

    private static puzzleData? Parse(string? text) => puzzleData.TryParse(text, out var puzzle) ? puzzle : null;

    private static string NameOf(int number) => FormattableString.Invariant($"{number}.txt");

    private static string ResourceOf(int number) => $"Puzzles/{NameOf(number)}";
}
