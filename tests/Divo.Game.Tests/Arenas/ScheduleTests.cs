/*
 * Pins down the weekly timetable as the game computes it, without launching any client. At turns a
 * text such as "Wed 18:00:00" into a moment by searching seven consecutive days, in which each
 * weekday occurs once; the arena tests use it to start their worlds. Sessions are compared by
 * their kind's code, first for what is open and then for what only shows results.
 */
using Divo.Protocol.Books;
using System.Globalization;
using Divo.Game.Arenas;
using Divo.Game.Modes;
using Microsoft.Extensions.Time.Testing;

namespace Divo.Game.Tests.Arenas;

public sealed class ScheduleTests
{
    /// <summary>A moment such as "Wed 18:00:00" on the game clock, in the week of the harness's usual day.</summary>
    internal static DateTimeOffset At(string moment) => Enumerable.Range(-2, 7)
        .Select(days => World.Midweek.AddDays(days).AddHours(-12))
        .Single(day => day.DayOfWeek.ToString().StartsWith(moment[..3], StringComparison.Ordinal))
        + TimeSpan.Parse(moment[4..], CultureInfo.InvariantCulture);

    /// <summary>
    /// Most rows sit on a boundary or one second before it, which shows that a session includes its
    /// opening moment and excludes its closing one.
    /// </summary>
    [Theory]
    [InlineData("Mon 00:00:00", "R", "")]
    [InlineData("Wed 17:59:59", "R", "")]
    [InlineData("Wed 18:00:00", "R PG", "")]
    [InlineData("Wed 19:00:00", "S", "PG")]
    [InlineData("Wed 20:59:59", "A", "PG")]
    [InlineData("Wed 21:00:00", "E", "PG")]
    [InlineData("Wed 22:00:00", "R P", "E")]
    [InlineData("Fri 23:00:00", "R", "E P")]
    [InlineData("Sat 00:00:00", "B", "")]
    [InlineData("Sat 19:59:59", "B", "")]
    [InlineData("Sat 21:29:59", "B E", "")]
    [InlineData("Sat 21:30:00", "B P", "E")]
    [InlineData("Sat 23:00:00", "B", "E P")]
    [InlineData("Sun 20:00:00", "B E", "")]
    [InlineData("Sun 21:30:00", "B SV", "E")]
    [InlineData("Sun 23:59:59", "B", "E SV")]
    public void TheWeek(string moment, string playable, string resultsOnly)
    {
        var now = At(moment);

        Assert.Equal(playable, Codes(session => session.IsOpenAt(now)));
        // A closed session may keep its panel for results; open ones are left out so that no code
        // appears in both lists.
        Assert.Equal(resultsOnly, Codes(session => session.HasPanelAt(now) && !session.IsOpenAt(now)));

        // Codes are joined in the order in which Schedule lists them, so the expected strings fix
        // that order too.
        string Codes(Func<Session, bool> chosen) => string.Join(" ", Schedule.On(now).Where(chosen).Select(one => one.Kind.Code));
    }

    [Fact]
    public void SomethingCanBePlayedAtEveryHourOfTheWeek()
    {
        // Half-hour steps are fine enough because the sessions above change on the hour or
        // half-hour. The last moment tried is Sunday 23:30.
        for (var now = At("Mon 00:00:00"); now < At("Sun 23:59:59"); now = now.AddMinutes(30))
            Assert.Contains(Schedule.On(now), session => session.IsOpenAt(now));
    }

    /// <summary>
    /// Hours run past a day, as in 48:00:00, and have no leading zero.
    /// </summary>
    [Theory]
    [InlineData("B", "Sat 00:00:00", "48:00:00")]
    [InlineData("B", "Sun 23:59:59", "0:00:01")]
    [InlineData("P", "Sat 21:30:00", "1:30:00")]
    [InlineData("SV", "Sun 21:54:51", "1:05:09")]
    public void TheCountdownRunsToTheEndOfTheSession(string code, string moment, string left)
    {
        // Handed over in UTC, so GameTime has to bring it back to the game's own time zone.
        var now = new FakeTimeProvider(At(moment).ToUniversalTime()).GameTime();

        // Survival closes at 23:00:00, so at 21:54:51 the remaining time is 1:05:09.
        Assert.Equal(left, TimeTexts.FormatTimeSpan(Schedule.Running(MatchKind.Find(code)!, now)!.Closes - now));
    }
}
