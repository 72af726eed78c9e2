namespace Divo.Rules;

/// <summary>The two owner ids. They are plain integers because files, preferences and room messages carry them so.</summary>
public static class Side
{
    /// <summary>Starts on rows 0 to 2 and moves first.</summary>
    public const int White = 1;

    public const int Black = 2;

    public static IReadOnlyList<int> Both { get; } = [White, Black];

    public static int Other(int side) => side == White ? Black : White;
}
