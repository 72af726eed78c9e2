using System.Globalization;

namespace Divo.Game.Arenas;

public static class TimeTexts
{
    private static readonly string[] DayKeys =
    [
        "time.sunday", "time.monday", "time.tuesday", "time.wednesday", "time.thursday", "time.friday", "time.saturday",
    ];

    /// <summary>Whole hours, however many, then minutes and seconds.</summary>
    public static string FormatTimeSpan(TimeSpan span) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)span.TotalHours}:{span.Minutes:D2}:{span.Seconds:D2}");

    /// <summary>A moment as the player's own clock shows it, with the weekday unless that is today.</summary>
    public static Text Local(this TimeProvider clock, DateTimeOffset moment)
    {
        var local = TimeZoneInfo.ConvertTime(moment, clock.LocalTimeZone);
        var hour = clock.LocalHour(moment);
        return local.Date == clock.GetLocalNow().Date ? hour : Text.Key(DayKeys[(int)local.DayOfWeek], hour);
    }

    public static Text LocalHours(this TimeProvider clock, Session session) =>
        Text.Key("time.range", clock.Local(session.Opens), clock.LocalHour(session.Closes));

    private static string LocalHour(this TimeProvider clock, DateTimeOffset moment) =>
        TimeZoneInfo.ConvertTime(moment, clock.LocalTimeZone).ToString("HH:mm", CultureInfo.InvariantCulture);
}
