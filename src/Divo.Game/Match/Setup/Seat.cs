namespace Divo.Game.Match.Setup;

/// <summary>Where a side's steps come from.</summary>
public enum Mover
{
    /// <summary>Taps on this screen.</summary>
    Person,
    Computer,

    /// <summary>Another member of the room, or a record.</summary>
    Elsewhere,
}

/// <summary>Who plays one side, as they were when the match began.</summary>
public sealed record Seat(string Name, Mover Mover, Cosmetics Cosmetics)
{
    /// <summary>The line under the name.</summary>
    public Text Note { get; init; } = Text.Empty;

    /// <summary>The index of the rank badge; none in a local game.</summary>
    public int? RankId { get; init; }

    public int RankPoints { get; init; }
    public int Rating { get; init; }
}
