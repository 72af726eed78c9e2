using Divo.Protocol.Backend;

namespace Divo.Game.Modes;

public static class GameClock
{
    /// <summary>The time by which the arenas open and close, the same for every player in the world.</summary>
    public static DateTimeOffset GameTime(this TimeProvider clock) => clock.GetUtcNow().ToOffset(Period.GameClockOffset);
}
