using static System.DayOfWeek;
using Divo.Protocol.Books;

namespace Divo.Game.Arenas;

/// <summary>One stretch in which a mode can be played: from its opening up to, but not including, its closing.</summary>
/// <param name="ResultsUntil">Up to this moment the mode's panel can still be opened, to see who won.</param>
public sealed record Session(MatchKind Kind, DateTimeOffset Opens, DateTimeOffset Closes, DateTimeOffset ResultsUntil)
{
    public bool IsOpenAt(DateTimeOffset time) => Opens <= time && time < Closes;

    public bool HasPanelAt(DateTimeOffset time) => Opens <= time && time < ResultsUntil;
}

/// <summary>The week's timetable. Every time that goes in or comes out is on the game clock.</summary>
public static class Schedule
{
    private static readonly DayOfWeek[] Weekdays = [Monday, Tuesday, Wednesday, Thursday, Friday];

    // Hours from the day's midnight. Blitz is one stretch over both days of the weekend.
    private static readonly Slot[] Slots =
    [
        new(MatchKind.Random, Weekdays, 0, 19),
        new(MatchKind.Random, Weekdays, 22, 24),
        new(MatchKind.VarirAder, Weekdays, 18, 19, ResultsUntil: 22),
        new(MatchKind.SpecialArena, Weekdays, 19, 20),
        new(MatchKind.MonthlyArena, Weekdays, 20, 21),
        new(MatchKind.MinuteArena, Weekdays, 21, 22, ResultsUntil: 24),
        new(MatchKind.Zedozu, Weekdays, 22, 23, ResultsUntil: 24),
        new(MatchKind.Blitz, [Saturday], 0, 48),
        new(MatchKind.Blitz, [Sunday], -24, 24),
        new(MatchKind.MinuteArena, [Saturday, Sunday], 20, 21.5, ResultsUntil: 24),
        new(MatchKind.Zedozu, [Saturday], 21.5, 23, ResultsUntil: 24),
        new(MatchKind.Survival, [Sunday], 21.5, 23, ResultsUntil: 24),
    ];

    /// <summary>The sessions of one day: ranked play first, then the arenas in the order in which they open.</summary>
    public static IEnumerable<Session> On(DateTimeOffset day) =>
        Slots.Where(slot => slot.Days.Contains(day.DayOfWeek)).Select(slot => slot.On(day - day.TimeOfDay));

    /// <summary>The session in which the mode can be played at that time, if there is one.</summary>
    public static Session? Running(MatchKind kind, DateTimeOffset time) =>
        On(time).FirstOrDefault(session => session.Kind == kind && session.IsOpenAt(time));

    /// <summary>Ranked play while it is open, and otherwise the arena that takes its place. The week has no gap.</summary>
    public static Session Featured(DateTimeOffset time) => On(time).First(session => session.IsOpenAt(time));

    public static DateTimeOffset NextOpening(MatchKind kind, DateTimeOffset time) => Enumerable.Range(0, 8)
        .SelectMany(days => On(time.AddDays(days)))
        .First(session => session.Kind == kind && session.Opens > time).Opens;

    private sealed record Slot(MatchKind Kind, DayOfWeek[] Days, double Opens, double Closes, double? ResultsUntil = null)
    {
        public Session On(DateTimeOffset midnight) =>
            new(Kind, midnight.AddHours(Opens), midnight.AddHours(Closes), midnight.AddHours(ResultsUntil ?? Closes));
    }
}
