using Divo.Protocol.Backend;
using static System.DayOfWeek;

namespace Divo.Game.Rankings;

/// <summary>Which period of a board the rankings show, and what they call it.</summary>
public sealed record RankingPeriod(int PeriodsBack, Text Name)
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
        [Statistics.VarirAderMasters] = new(18, Board("varirAder")),
        [Statistics.SpecialArena] = new(20, Board("random")),
        [Statistics.MinuteArena] = new(21, Text.Key("rankings.minute")),
        [Statistics.MonthlyArena] = new(19, Text.Key("rankings.monthly"), Board("arena")),
        [Statistics.Zedozu] = new(22, Board("zedozu"), LastDay: Saturday),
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
        day is Saturday or Sunday || (day == Monday && time < Turn) ? new(0, Text.Key("rankings.blitz")) : new(1, LastWeeks(Board("blitz")));

    private static RankingPeriod Survival(DayOfWeek day, TimeSpan time) => day switch
    {
        Sunday when time >= WeekendLateCut => new(0, Board("survival")),
        Monday when time < Turn => new(1, Board("survival")),
        _ => new(1, LastWeeks(Board("survival"))),
    };

    private static RankingPeriod Daily(Statistic arena, DayOfWeek day, TimeSpan time)
    {
        var board = DailyBoards[arena];
        return day switch
        {
            Saturday when arena == Statistics.MinuteArena =>
                time >= WeekendMinuteCut ? new(0, Board("minuteMode")) : new(1, Yesterdays(Board("minuteMode"))),
            Sunday when arena == Statistics.MinuteArena =>
                time >= WeekendMinuteCut ? new(0, Board("dedozorav")) : new(7, LastWeeks(Board("minuteMode"))),
            Saturday when arena == Statistics.Zedozu => time >= WeekendLateCut ? board.Current : board.Yesterday,
            Sunday when arena == Statistics.Zedozu => board.Yesterday,
            Saturday or Sunday => board.LastOfTheWeek(day),
            _ when time.Hours >= board.CutHour => board.Current,
            Monday => board.LastOfTheWeek(day),
            _ => time < Turn ? board.Current : board.Yesterday,
        };
    }

    private static Text Board(string name) => Text.Key($"rankings.board.{name}");

    private static Text Yesterdays(Text board) => Text.Key("rankings.period.yesterday", board);

    private static Text LastWeeks(Text board) => Text.Key("rankings.period.lastWeek", board);

    /// <param name="CutHour">From this hour of a weekday on, the day's own board is shown.</param>
    /// <param name="Earlier">What the board of an earlier day is called, when it is not the day's own name.</param>
    private sealed record DailyBoard(int CutHour, Text Name, Text? Earlier = null, DayOfWeek LastDay = Friday)
    {
        public RankingPeriod Current => new(0, Name);
        public RankingPeriod Yesterday => new(1, Yesterdays(Earlier ?? Name));

        public RankingPeriod LastOfTheWeek(DayOfWeek today) =>
            new((today - LastDay + 7) % 7, Text.Key($"rankings.period.{LastDay.ToString().ToLowerInvariant()}", Earlier ?? Name));
    }
}
