/*
 * Checks that Options.Parse turns command line arguments into typed values, and that it refuses
 * bad ones with a FormatException naming the option.
 */
using Divo.Desktop.Startup;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Tests.Startup;

public class OptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = Options.Parse(
            "--server https://divo.example --profile two --data files --port 9 --clock 2026-03-04T11:30 --author --size 800x600"
                .Split(' '));

        Assert.Equal(new Uri("https://divo.example"), options.Server);
        // The relative data folder is made absolute, and the profile becomes a folder under its
        // "profiles".
        Assert.Equal(Path.GetFullPath("files/profiles/two"), options.ProfileFolder);
        // A clock given without an offset is read as UTC.
        Assert.Equal(new DateTimeOffset(2026, 3, 4, 11, 30, 0, TimeSpan.Zero), options.Clock);
        Assert.Equal((9, true, new Point(800, 600)), (options.Port, options.Author, options.Size));
    }

    /// <summary>
    /// The option's name must appear in the message even when only its value is wrong. Port 65536
    /// is one above the highest, and "localhost:80" parses as an address whose scheme is
    /// "localhost".
    /// </summary>
    [Theory]
    [InlineData("--colour")]
    [InlineData("--port")]
    [InlineData("--port", "0")]
    [InlineData("--port", "65536")]
    [InlineData("--profile", "..")]
    [InlineData("--profile", "a/../../b")]
    [InlineData("--profile", @"C:\b")]
    [InlineData("--profile", "")]
    [InlineData("--data", "")]
    [InlineData("--server", "/etc/passwd")]
    [InlineData("--server", "localhost:80")]
    [InlineData("--clock", "soon")]
    [InlineData("--clock", "9999-12-31T23:59")]
    [InlineData("--size", "800")]
    [InlineData("--size", "8x6")]
    [InlineData("--size", "80000x600")]
    public void Bad_input_is_refused_by_name(params string[] args) =>
        Assert.Contains(args[0], Assert.Throws<FormatException>(() => Options.Parse(args)).Message);
}
