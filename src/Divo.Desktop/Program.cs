/*
 * Starts the game from the command line and turns the outcomes it expects into exit codes: 0 for
 * help or a normal end, 1 when the display or graphics fail, 2 for bad options or settings.
 * Options are read first, then settings and logs, then the display is checked, and Launcher.Run
 * comes last.
 */
using System.Runtime;
using Divo.Desktop.Startup;
using Divo.Desktop.Window;
using Divo.Game;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Graphics;

const int Failure = 1, Misuse = 2;

Options options;
try
{
    options = Options.Parse(args);
}
catch (FormatException error)
{
    return Fail(Misuse, error.Message + Environment.NewLine + Options.Usage);
}
if (options.Help)
{
    Console.WriteLine(Options.Usage);
    return 0;
}

// The runtime notes which methods a start needs, and the next start compiles them on another core before they are called.
ProfileOptimization.SetProfileRoot(options.ProfileFolder);
ProfileOptimization.StartProfile("startup.jit");

ILoggerFactory logs;
GameSettings settings;
try
{
    var configuration = Settings.Load();
    settings = configuration.Get<GameSettings>() ?? new GameSettings();
    logs = Settings.OpenLog(configuration);
}
catch (Exception error) when (error is InvalidDataException or InvalidOperationException)
{
    return Fail(Misuse, error.Message);
}

if (!Sdl.OpenDisplay())
    return Fail(Failure, "Divo needs a display to open its window on, and found none.");

try
{
    // The option can only switch Author on; without it the settings decide.
    Launcher.Run(options, options.Author ? settings with { Author = true } : settings, logs);
    return 0;
}
catch (NoSuitableGraphicsDeviceException error)
{
    return Fail(Failure, $"Divo needs OpenGL, which this display does not offer: {error.GetBaseException().Message}");
}
finally
{
    // Runs after Launcher.Run has taken everything apart, so teardown can still log.
    logs.Dispose();
}

static int Fail(int exitCode, string reason)
{
    Console.Error.WriteLine(reason);
    return exitCode;
}
