using Divo.Server.Accounts;

namespace Divo.Server.Storage;

/// <summary>Opens the database after the port is bound: of two servers started together, the loser never touches it.</summary>
internal sealed class DatabaseOpener(Database database) : IHostedLifecycleService
{
    public async Task StartedAsync(CancellationToken cancellationToken)
    {
        await Task.Run(database.Open, cancellationToken);
        await NameKeys.Refresh(database);
    }

    public Task StartingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
