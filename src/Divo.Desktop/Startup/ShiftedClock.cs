namespace Divo.Desktop.Startup;

/// <summary>Runs at the usual speed from another date and time, to reach an arena that is not open now.</summary>
internal sealed class ShiftedClock(DateTimeOffset start) : TimeProvider
{
    private readonly TimeSpan shift = start - System.GetUtcNow();

    public override DateTimeOffset GetUtcNow() => System.GetUtcNow() + shift;
}
