using Divo.Desktop.Tests.Fixtures;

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
    public void A_start_that_cannot_work_ends_with_one_line(string variable, string? value, string reason)
    {
        using var game = Child.Game([], ("DISPLAY", null), ("WAYLAND_DISPLAY", null), (variable, value));

        Assert.NotEqual(0, game.AwaitExit());
        Assert.Contains(reason, Assert.Single(game.Lines));
    }
}
