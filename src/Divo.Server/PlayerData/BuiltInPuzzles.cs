using Divo.Rules;

namespace Divo.Server.PlayerData;

/// <summary>The puzzles that ship with the game, numbered from 0 up to the first that is missing.</summary>
internal sealed class BuiltInPuzzles
{
    private readonly List<Board?> boards = [];

    public BuiltInPuzzles(ILogger<BuiltInPuzzles> log) : this(Path.Combine(AppContext.BaseDirectory, "assets", "Puzzles"), log)
    {
    }

    internal BuiltInPuzzles(string folder, ILogger log)
    {
        for (var number = 0; File.Exists(FileOf(number)); number++)
        {
            // A damaged puzzle keeps its number, so that the ones after it are still the game's.
            var isRead = puzzleData.TryParse(File.ReadAllText(FileOf(number)), out var puzzle);
            boards.Add(puzzle?.ToBoard());
            if (!isRead)
                log.LogWarning("Puzzle {Number} is damaged and cannot be solved", number);
        }
        log.LogDebug("There are {Count} built-in puzzles", boards.Count);

        string FileOf(int number) => Path.Combine(folder, FormattableString.Invariant($"{number}.txt"));
    }

    /// <returns>Null for a number that no puzzle has.</returns>
    public Board? Find(int number) => number >= 0 && number < boards.Count ? boards[number] : null;
}
