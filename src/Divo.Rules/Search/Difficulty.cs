namespace Divo.Rules.Search;

/// <summary>The values of <c>difficultyIndex</c> that the game uses, and what they mean to the search.</summary>
public static class Difficulty
{
    public const int Easy = 0, Medium = 2, Hard = 5;

    /// <summary>For puzzles, and for the stand-in of an online room.</summary>
    public const int Default = 4;

    private static readonly int[] DepthsForDifficulties = [2, 4, 6, 8, 10, 12];

    /// <summary>The longest that the computer thinks about one turn, at any difficulty.</summary>
    public static TimeSpan ThinkTime { get; } = TimeSpan.FromSeconds(5.5);

    public static int Depth(int difficultyIndex) =>
        DepthsForDifficulties[Math.Clamp(difficultyIndex, 0, DepthsForDifficulties.Length - 1)];
}
