using Divo.Server;
using Divo.Server.Hosting;

try
{
    await using var server = DivoServer.Build(args, builder =>
    {
        builder.Host.UseConsoleLifetime();
        builder.Logging.AddSimpleConsole(format =>
            (format.SingleLine, format.UseUtcTimestamp, format.TimestampFormat) = (true, true, "yyyy-MM-dd HH:mm:ss.fff 'UTC' "));

        // A failed start is reported below in one line; the host would add its stack.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical);
    });
    await server.RunAsync();
    return 0;
}
catch (Exception error) when (StartFailure.Explain(error) is { } reason)
{
    Console.Error.WriteLine(reason);
    return 1;
}
