using Divo.Server.Messaging;

namespace Divo.Server;

/// <summary>Puts the server together, the same way for its own process, for the game that hosts it and for tests.</summary>
public static class DivoServer
{
    /// <param name="args">Command-line settings such as <c>--urls</c> and <c>--data</c>.</param>
    /// <param name="customise">Lets a host replace the clock or the logging.</param>
    public static WebApplication Build(string[] args, Action<WebApplicationBuilder>? customise = null)
    {
        var builder = WebApplication.CreateSlimBuilder(args);
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddRealtimeAndChat();
        customise?.Invoke(builder);

        var app = builder.Build();
        app.MapRealtimeAndChat();
        return app;
    }
}
