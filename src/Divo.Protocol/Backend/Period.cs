namespace Divo.Protocol.Backend;

/// <summary>How often a board turns. Each turn starts a new, empty version of it.</summary>
/// <param name="UtcOffset">The zone at whose midnight the board turns.</param>
public sealed record Period(int Days, TimeSpan UtcOffset)
{
    /// <summary>How far the game clock, on which the arenas' schedule runs, is ahead of UTC.</summary>
    public static readonly TimeSpan GameClockOffset = TimeSpan.FromHours(8);

    public static readonly Period Daily = new(1, TimeSpan.Zero);
    public static readonly Period Weekly = new(7, TimeSpan.Zero);
    public static readonly Period WeeklyOnGameClock = new(7, GameClockOffset);

    /// <summary>Counts from a Monday long past, so that a new server has earlier periods to show.</summary>
    public int VersionAt(DateTimeOffset time) => (time - new DateTimeOffset(1990, 1, 1, 0, 0, 0, UtcOffset)).Days / Days;
}
