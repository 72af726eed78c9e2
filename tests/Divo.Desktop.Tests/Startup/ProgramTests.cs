/*
 * Runs the game and the server as child processes and checks how they end when they cannot or
 * should not start. Each test waits for the exit first, and then judges the exit code and the
 * lines that the child wrote.
 */
using Divo.Driver;

namespace Divo.Desktop.Tests.Startup;

public class ProgramTests
{
    [Theory]
    [InlineData("--help", 0)]
    [InlineData("--colour", 2)]
    public void Usage_is_shown_on_request_and_on_an_unknown_option(string option, int exitCode)
    {
        using var game = Child.Game([option]);

        Assert.Equal(exitCode, game.AwaitExit());
        Assert.Contains(game.Lines, line => line.Contains("--profile NAME"));
    }

    [Theory]
    [InlineData("SDL_VIDEODRIVER", null, "display")]
    [InlineData("SDL_VIDEODRIVER", "x11", "display")]
    [InlineData("SDL_VIDEODRIVER", "offscreen", "display")]
    [InlineData("DIVO_Author", "perhaps", "Author")]
    [InlineData("DIVO_Logging__LogLevel__Default", "loud", "loud")]
    public void A_start_that_cannot_work_ends_with_one_line(string variable, string? value, string reason)
    {
        // Both display variables are removed, so that a desktop on the test machine cannot let the
        // game start after all.
        using var game = Child.Game([], ("DISPLAY", null), ("WAYLAND_DISPLAY", null), (variable, value));

        Assert.NotEqual(0, game.AwaitExit());
        // Single also fails on a second line, so a stack trace would not pass.
        Assert.Contains(reason, Assert.Single(game.Lines));
    }

    [Theory]
    [InlineData("--Backend:StartingCoins=many", "Backend:StartingCoins")]
    [InlineData("--Mail:Port=smtp", "Mail:Port")]
    [InlineData("--urls=nowhere", "nowhere")]
    public void The_server_names_an_unreadable_setting_in_one_line(string setting, string reason)
    {
        using var machine = new Machine();
        var program = Path.Combine(AppContext.BaseDirectory, "Divo.Server.dll");
        // Port 0 lets the system pick a free port. The tested setting stands last, so
        // "--urls=nowhere" overrides the earlier address.
        using var server = new Child("dotnet", [program, "--urls=http://127.0.0.1:0", "--data", machine.Data, setting]);

        Assert.NotEqual(0, server.AwaitExit());
        Assert.Contains(reason, Assert.Single(server.Lines));
    }
}
