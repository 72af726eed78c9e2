using Divo.Protocol.Backend;
using static System.DayOfWeek;

namespace Divo.Game.Rankings;

/// <summary>Which period of a board the rankings show, and what they call it.</summary>
public sealed record RankingPeriod(int PeriodsBack, string Name)
{
    public Text Title => Text.Key("rankings.period.title", Name);
}

/// <summary>An arena's board shows the round being played or, until the next one opens, the last that was.</summary>
public static class RankingPeriods
{
    private static readonly TimeSpan Turn = Period.GameClockOffset;
    private static readonly TimeSpan WeekendMinuteCut = new(20, 0, 0);
    private static readonly TimeSpan WeekendLateCut = new(21, 30, 0);

    private static readonly Dictionary<Statistic, DailyBoard> DailyBoards = new()
    {
        [Statistics.VarirAderMasters] =
            new(18, "Varir Ader Masters", "Yesterday's Varir Ader Masters", "Friday's Varir Ader Masters"),
        [Statistics.SpecialArena] = new(20, "Random Arena", "Yesterday's Random Arena", "Friday's Random Arena"),
        [Statistics.MinuteArena] = new(21, "Minute Arena", "Yesterday's Minute Arena", "Friday's Minute Arena"),
        [Statistics.MonthlyArena] = new(19, "Duvu Viroz", "Yesterday's Arena", "Friday's Arena"),
        [Statistics.Zedozu] = new(22, "Zedozu Arena", "Yesterday's Zedozu Arena", "Saturday's Zedozu Arena", LastDay: Saturday),
    };

    /// <param name="now">On the game clock.</param>
    public static RankingPeriod Of(Statistic arena, DateTimeOffset now)
    {
        var (day, time) = (now.DayOfWeek, now.TimeOfDay);
        if (arena == Statistics.Blitz)
            return Blitz(day, time);
        if (arena == Statistics.SurvivalMode)
            return Survival(day, time);

        // The tables count days on the game clock, but until the boards turn, the current period is still yesterday's.
        var period = Daily(arena, day, time);
        return time < Turn && period.PeriodsBack > 0 ? period with { PeriodsBack = period.PeriodsBack - 1 } : period;
    }

    private static RankingPeriod Blitz(DayOfWeek day, TimeSpan time) =>
        day is Saturday or Sunday || (day == Monday && time < Turn) ? new(0, "Weekend Blitz") : new(1, "Last week's Blitz");

    private static RankingPeriod Survival(DayOfWeek day, TimeSpan time) => day switch
    {
        Sunday when time >= WeekendLateCut => new(0, "Survival Mode"),
        Monday when time < Turn => new(1, "Survival Mode"),
        _ => new(1, "Last week's Survival Mode"),
    };

    private static RankingPeriod Daily(Statistic arena, DayOfWeek day, TimeSpan time)
    {
        var board = DailyBoards[arena];
        return day switch
        {
            Saturday when arena == Statistics.MinuteArena =>
                time >= WeekendMinuteCut ? new(0, "Minute Mode") : new(1, "Yesterday's Minute Mode"),
            Sunday when arena == Statistics.MinuteArena =>
                time >= WeekendMinuteCut ? new(0, "Dedozorav") : new(7, "Last week's Minute Mode"),
            Saturday when arena == Statistics.Zedozu => time >= WeekendLateCut ? board.Current : board.Yesterday,
            Sunday when arena == Statistics.Zedozu => board.Yesterday,
            Saturday or Sunday => board.LastOfTheWeek(day),
            _ when time.Hours >= board.CutHour => board.Current,
            Monday => board.LastOfTheWeek(day),
            _ => time < Turn ? board.Current : board.Yesterday,
        };
    }

    /// <param name="CutHour">From this hour of a weekday on, the day's own board is shown.</param>
    private sealed record DailyBoard(
        int CutHour, string Name, string YesterdaysName, string LastDaysName, DayOfWeek LastDay = Friday)
    {
        public RankingPeriod Current => new(0, Name);
        public RankingPeriod Yesterday => new(1, YesterdaysName);

        public RankingPeriod LastOfTheWeek(DayOfWeek today) => new((today - LastDay + 7) % 7, LastDaysName);
    }
}
