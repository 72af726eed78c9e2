/*
 * Checks which period of a leaderboard is shown at a given hour of the week, and under which
 * title. RankingPeriods.Of gets a board and a moment and answers with a number of periods to go
 * back and a name, which is resolved against the real English texts. One test lists the moments
 * around each change, the other walks hour by hour through a weekend. At turns short texts such as
 * "Mon 17:59" into moments of one fixed week.
 */
using System.Globalization;
using Divo.Engine.Storage;
using Divo.Engine.Texts;
using Divo.Game.Rankings;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Rankings;

public sealed class RankingPeriodTests
{
    private static readonly string[] Days = ["Mon", "Tue", "Wed", "Thu", "Fri", "Sat", "Sun"];
    /// <summary>
    /// Errors that the texts report are thrown, so they fail the test instead of passing unnoticed.
    /// </summary>
    private static readonly Localization English = new(new Resources(Path.Combine(AppContext.BaseDirectory, "assets")), error => throw error);

    /// <summary>
    /// The number counts the board's own periods: days for the daily boards, weeks for Blitz and
    /// SurvivalMode. A daily period turns at 08:00, not at midnight. Monday 17:59 is thus in
    /// Monday's period, and three back is Friday's; at 18:00 the board of Monday itself takes over.
    /// </summary>
    [Theory]
    [InlineData("VarirAderMasters", "Mon 17:59", 3, "Friday's Varir Ader Masters")]
    [InlineData("VarirAderMasters", "Mon 18:00", 0, "Varir Ader Masters")]
    [InlineData("VarirAderMasters", "Tue 07:59", 0, "Varir Ader Masters")]
    [InlineData("VarirAderMasters", "Tue 08:00", 1, "Yesterday's Varir Ader Masters")]
    [InlineData("VarirAderMasters", "Sun 12:00", 2, "Friday's Varir Ader Masters")]
    [InlineData("MonthlyArena", "Mon 18:00", 3, "Friday's Arena")]
    [InlineData("MonthlyArena", "Wed 18:59", 1, "Yesterday's Arena")]
    [InlineData("MonthlyArena", "Wed 19:00", 0, "Duvu Viroz")]
    [InlineData("MonthlyArena", "Sat 22:00", 1, "Friday's Arena")]
    [InlineData("SpecialArena", "Wed 19:59", 1, "Yesterday's Random Arena")]
    [InlineData("SpecialArena", "Fri 20:00", 0, "Random Arena")]
    [InlineData("SpecialArena", "Sun 23:00", 2, "Friday's Random Arena")]
    [InlineData("MinuteArena", "Mon 20:59", 3, "Friday's Minute Arena")]
    [InlineData("MinuteArena", "Thu 21:00", 0, "Minute Arena")]
    [InlineData("MinuteArena", "Sat 19:59", 1, "Yesterday's Minute Mode")]
    [InlineData("MinuteArena", "Sat 20:00", 0, "Minute Mode")]
    [InlineData("MinuteArena", "Sun 19:59", 7, "Last week's Minute Mode")]
    [InlineData("MinuteArena", "Sun 20:00", 0, "Dedozorav")]
    [InlineData("Zedozu", "Mon 21:59", 2, "Saturday's Zedozu Arena")]
    [InlineData("Zedozu", "Mon 22:00", 0, "Zedozu Arena")]
    [InlineData("Zedozu", "Sat 21:29", 1, "Yesterday's Zedozu Arena")]
    [InlineData("Zedozu", "Sat 21:30", 0, "Zedozu Arena")]
    [InlineData("Zedozu", "Sun 23:00", 1, "Yesterday's Zedozu Arena")]
    [InlineData("Blitz", "Mon 07:59", 0, "Weekend Blitz")]
    [InlineData("Blitz", "Mon 08:00", 1, "Last week's Blitz")]
    [InlineData("Blitz", "Fri 07:00", 1, "Last week's Blitz")]
    [InlineData("Blitz", "Sat 00:00", 0, "Weekend Blitz")]
    [InlineData("SurvivalMode", "Mon 07:59", 1, "Survival Mode")]
    [InlineData("SurvivalMode", "Mon 08:00", 1, "Last week's Survival Mode")]
    [InlineData("SurvivalMode", "Sat 22:00", 1, "Last week's Survival Mode")]
    [InlineData("SurvivalMode", "Sun 21:29", 1, "Last week's Survival Mode")]
    [InlineData("SurvivalMode", "Sun 21:30", 0, "Survival Mode")]
    public void EachBoardShowsItsPeriodUnderItsTitle(string board, string time, int periodsBack, string name)
    {
        var period = RankingPeriods.Of(Statistics.Arenas.Single(arena => arena.Name == board), At(time));

        Assert.Equal((periodsBack, name), (period.PeriodsBack, period.Name.Resolve(English)));
    }

    [Fact]
    public void FridaysBoardIsFridaysAtEveryHourUntilMondayEvening()
    {
        var arena = Statistics.MonthlyArena;
        // Monday comes before Saturday in the fixed week, hence the seven days added. Friday's
        // version lasts until Saturday 08:00, so the steps back grow from 0 to 3 while the version
        // shown stays the same.
        for (var now = At("Sat 00:00"); now < At("Mon 19:00").AddDays(7); now = now.AddHours(1))
            Assert.Equal(arena.VersionAt(At("Fri 20:00")), arena.VersionAt(now) - RankingPeriods.Of(arena, now).PeriodsBack);
    }

    /// <summary>
    /// The second day of that month is a Monday, so the index in Days is added to 2: "Wed 18:59" is
    /// day 4 plus 18:59 hours. The day must be spelt as in Days, with one space before the time.
    /// </summary>
    private static DateTimeOffset At(string time) =>
        new DateTimeOffset(2026, 3, 2 + Days.IndexOf(time[..3]), 0, 0, 0, Period.GameClockOffset)
        + TimeSpan.Parse(time[4..], CultureInfo.InvariantCulture);
}
