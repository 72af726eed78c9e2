namespace Divo.Server.Hosting;

/// <summary>Leaves Ctrl+C and SIGTERM to the program that hosts the server; the standard lifetime would swallow them.</summary>
internal sealed class GuestLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
