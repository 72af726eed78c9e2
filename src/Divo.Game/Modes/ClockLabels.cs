using Divo.Rules;

namespace Divo.Game.Modes;

/// <summary>A clock as the player's language writes it: each side's time, and what each turn adds to it.</summary>
public static class ClockLabels
{
    public static Text Of(TimeCode clock) => Label(clock, isShort: false);

    /// <summary>Without blanks, as lobbies and challenges show it.</summary>
    public static Text ShortOf(TimeCode clock) => Label(clock, isShort: true);

    private static Text Label(TimeCode clock, bool isShort)
    {
        var (minutes, seconds) = Math.DivRem(clock.Seconds, 60);
        var time = (minutes, seconds) switch
        {
            (0, _) => Text.Key(isShort ? "clock.seconds.short" : "clock.seconds", seconds),
            (_, 0) => Text.Key(isShort ? "clock.minutes.short" : "clock.minutes", minutes),
            _ => Text.Key(isShort ? "clock.minutesSeconds.short" : "clock.minutesSeconds", minutes, seconds),
        };
        return clock.Increment == 0
            ? time
            : Text.Key(isShort ? "clock.increment.short" : "clock.increment", time, clock.Increment);
    }
}
