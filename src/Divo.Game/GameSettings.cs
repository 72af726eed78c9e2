namespace Divo.Game;

/// <summary>What an installation may configure. Every default works.</summary>
public sealed record GameSettings
{
    /// <summary>Shows the puzzle editor's button that saves a position as the next built-in puzzle.</summary>
    public bool Author { get; init; }
}
