/*
 * Turns the command line into an immutable record of start options. A single table gives each
 * option its name, placeholder, help text and a function that returns a changed copy of the
 * record, or null to refuse the value. Parse looks up each argument there and passes the record
 * from one function to the next, while Usage prints the same table, so a new entry is both parsed
 * and documented. Whatever the arguments leave out keeps the default of its property.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Divo.Desktop.Window;
using Divo.Protocol.Backend;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Startup;

/// <summary>What the command line says.</summary>
internal sealed partial record Options
{
    /// <summary>
    /// An empty placeholder makes the entry a switch, for which Parse takes no value from the
    /// arguments.
    /// </summary>
    private static readonly Option[] Table =
    [
        new("--server", "URL", "play on this http or https server instead of one on this machine",
            (options, value) => Uri.TryCreate(value, UriKind.Absolute, out var url) && url.Scheme is "http" or "https"
                ? options with { Server = url } : null),
        new("--profile", "NAME", "keep a separate player on this machine (letters, digits, - and _)",
            (options, value) => ProfileName().IsMatch(value) ? options with { Profile = value } : null),
        new("--data", "DIR", "keep all files here instead of in the application-data folder",
            (options, value) => string.IsNullOrWhiteSpace(value) ? null : options with { Data = Path.GetFullPath(value) }),
        new("--port", "N", $"the port of the server on this machine (default {ServerAddress.DefaultPort})",
            (options, value) => Number(value) is >= 1 and <= ushort.MaxValue and var port ? options with { Port = port } : null),
        new("--clock", "TIME", "start the clock at this UTC time, such as 2026-03-04T11:30",
            (options, value) => Moment(value) is { } moment ? options with { Clock = moment } : null),
        new("--size", "WxH", $"the size of the window (default {FrameRate.Reference.X}x{FrameRate.Reference.Y})",
            (options, value) => WindowSize(value) is { } size ? options with { Size = size } : null),
        new("--author", "", "let the puzzle editor save built-in puzzles, and read them back", (options, _) => options with { Author = true }),
        new("--help", "", "show this text", (options, _) => options with { Help = true }),
    ];

    /// <summary>
    /// Name and placeholder are padded to 16 columns. The longest, "--profile NAME", has 14
    /// characters, which leaves two spaces before its help; one of 16 or more would run into it.
    /// </summary>
    public static string Usage => string.Join(
        Environment.NewLine,
        ["usage: Divo.Desktop [options]", .. Table.Select(option => $"  {option.Name + " " + option.Value,-16}{option.Help}")]);

    public Uri? Server { get; private init; }
    public string Profile { get; private init; } = "default";
    public int Port { get; private init; } = ServerAddress.DefaultPort;
    public DateTimeOffset? Clock { get; private init; }
    public Point Size { get; private init; } = FrameRate.Reference;
    public bool Author { get; private init; }
    public bool Help { get; private init; }

    /// <summary>
    /// DoNotVerify gives the path even when the folder does not exist yet. Without it the result
    /// would be empty and Data a relative path.
    /// </summary>
    public string Data { get; private init; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Divo");

    /// <summary>
    /// Computed on each read, so it follows Data and Profile in whatever order the options came.
    /// </summary>
    public string ProfileFolder => Path.Combine(Data, "profiles", Profile);
    public string ServerFolder => Path.Combine(Data, "server");

    /// <exception cref="FormatException">Says what is wrong, in one line.</exception>
    public static Options Parse(IEnumerable<string> args)
    {
        var options = new Options();
        var rest = new Queue<string>(args);
        // Arguments apply from left to right, so the last of a repeated option wins: "--port 5000
        // --port 6000" gives 6000.
        while (rest.TryDequeue(out var name))
        {
            var option = Array.Find(Table, known => known.Name == name) ?? throw new FormatException($"Unknown option '{name}'.");
            var value = "";
            if (option.Value != "" && !rest.TryDequeue(out value))
                throw new FormatException($"{name} needs a value.");
            options = option.Apply(options, value) ?? throw new FormatException($"'{value}' is not a valid value for {name}.");
        }
        return options;
    }

    /// <summary>
    /// Accepts digits only: a sign, a space or an overflow gives 0, which the callers refuse
    /// because it lies below their minimum.
    /// </summary>
    private static int Number(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 0;

    /// <summary>
    /// A time without an offset is read as UTC, and one with an offset is converted:
    /// 2026-03-04T11:30+02:00 becomes 09:30 UTC.
    /// </summary>
    private static DateTimeOffset? Moment(string text) =>
        DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var moment)
        && moment.Year is >= 2000 and < 3000 ? moment.ToUniversalTime() : null;

    /// <summary>
    /// Needs exactly two parts: "1280x720" passes, while "1280" and "1x2x3" do not match the
    /// pattern. In "1280xabc" the height becomes 0 and fails the minimum.
    /// </summary>
    private static Point? WindowSize(string text) =>
        text.Split('x').Select(Number).ToArray() is [<= DivoWindow.LongestSide and var x, <= DivoWindow.LongestSide and var y]
        && x >= DivoWindow.SmallestSize.X && y >= DivoWindow.SmallestSize.Y ? new Point(x, y) : null;

    /// <summary>
    /// The name becomes a folder name, so it has no dots or separators. Unlike $, \z also refuses a
    /// trailing line break.
    /// </summary>
    [GeneratedRegex(@"\A[\w-]{1,64}\z")]
    private static partial Regex ProfileName();

    /// <param name="Value">What follows the name; empty for a switch.</param>
    /// <param name="Apply">Gives null for a value that it cannot take.</param>
    private sealed record Option(string Name, string Value, string Help, Func<Options, string, Options?> Apply);
}
