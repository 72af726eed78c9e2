/*
 * Ties the database to the host's start: once the hosted services have started, it opens the
 * files, refreshes the name keys through the open database and logs where the data lies. The other
 * stages of the lifecycle do nothing.
 */
using Divo.Server.Accounts;
using Microsoft.Extensions.Options;

namespace Divo.Server.Storage;

/// <summary>Opens the database after the port is bound: of two servers started together, the loser never touches it.</summary>
internal sealed class DatabaseOpener(Database database, IOptions<StorageOptions> storage, ILogger<DatabaseOpener> log)
    : IHostedLifecycleService
{
    public async Task StartedAsync(CancellationToken cancellationToken)
    {
        // Open blocks on the disk, so it runs on a pool thread, and its exceptions come through
        // the await. The token can only keep it from beginning, not interrupt it.
        await Task.Run(database.Open, cancellationToken);
        try
        {
            await NameKeys.Refresh(database);
        }
        catch (Exception error) when (StorageException.IsDamage(error))
        {
            // Damage that shows only here ends the start with the same kind of exception as a
            // failed Open.
            throw new StorageException(Path.GetFullPath(storage.Value.DatabaseFile), error);
        }
        log.LogInformation(
            "Opened the database {File} in the data folder {Folder}",
            Path.GetFullPath(storage.Value.DatabaseFile), Path.GetFullPath(storage.Value.Data));
    }

    public Task StartingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppingAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StoppedAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
