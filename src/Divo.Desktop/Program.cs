using Divo.Desktop.Startup;
using Divo.Desktop.Window;
using Divo.Game;
using Microsoft.Extensions.Configuration;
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

IConfiguration configuration;
GameSettings settings;
try
{
    configuration = Settings.Load();
    settings = configuration.Get<GameSettings>() ?? new GameSettings();
}
catch (Exception error) when (error is InvalidDataException or InvalidOperationException)
{
    return Fail(Misuse, error.Message);
}

if (!Sdl.OpenDisplay())
    return Fail(Failure, "Divo needs a display to open its window on, and found none.");

try
{
    Launcher.Run(options, options.Author ? settings with { Author = true } : settings, configuration);
    return 0;
}
catch (NoSuitableGraphicsDeviceException error)
{
    return Fail(Failure, $"Divo needs OpenGL, which this display does not offer: {error.GetBaseException().Message}");
}

static int Fail(int exitCode, string reason)
{
    Console.Error.WriteLine(reason);
    return exitCode;
}
