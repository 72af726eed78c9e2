using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;

namespace Divo.Desktop.Startup;

/// <summary>Where the settings come from and how the log looks, for the game and for the server inside it.</summary>
internal static class Settings
{
    public const string EnvironmentPrefix = "DIVO_";

    public static IConfiguration Load() => new ConfigurationBuilder()
        .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"), optional: true)
        .AddEnvironmentVariables(EnvironmentPrefix)
        .Build();

    public static ILoggerFactory OpenLog(IConfiguration configuration) =>
        LoggerFactory.Create(logging => logging.AddConfiguration(configuration.GetSection("Logging")).AddLines());

    public static ILoggingBuilder AddLines(this ILoggingBuilder logging) =>
        logging.AddSimpleConsole(format => (format.SingleLine, format.TimestampFormat) = (true, "HH:mm:ss.fff "));
}
