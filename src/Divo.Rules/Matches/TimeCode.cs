using System.Globalization;

namespace Divo.Rules;

/// <summary>A clock that a room can be given: each side's seconds, and the seconds added after each of its turns.</summary>
/// <param name="Code">The value of the room property "Time", and the place in <see cref="All"/>.</param>
public sealed record TimeCode(int Code, int Seconds, int Increment, string Label)
{
    public static IReadOnlyList<TimeCode> All { get; } =
    [
        new(0, 60, 0, "1 min"),
        new(1, 90, 0, "1 min 30 sec"),
        new(2, 120, 0, "2 min"),
        new(3, 180, 0, "3 min"),
        new(4, 300, 0, "5 min"),
        new(5, 420, 0, "7 min"),
        new(6, 600, 0, "10 min"),
        new(7, 60, 2, "1 min (+2)"),
        new(8, 120, 2, "2 min (+2)"),
        new(9, 180, 2, "3 min (+2)"),
        new(10, 5, 5, "5 sec (+5)"),
    ];

    /// <summary>The label without its blanks, as lobbies and challenges show it.</summary>
    public string ShortLabel => Label.Replace(" ", "");

    public static TimeCode? Find(string? code) =>
        All.FirstOrDefault(time => time.Code.ToString(CultureInfo.InvariantCulture) == code);
}
