/*
 * Checks what happens when a backup is copied into the data folder of a server that was killed.
 * CrashAfterABackup builds such a folder next to a backup that is older than it. One test removes
 * the journal files before copying and expects the backup's accounts; the other leaves them and
 * expects a start that fails with advice. The restored server is a second one, beside the one that
 * ServerTest runs.
 */
using Divo.Server.Hosting;
using Divo.Server.Storage;
using Divo.Services.Backend;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Divo.Server.Tests.Backend;

public sealed class RestoreTests : ServerTest
{
    private static readonly string[] Journal = ["divo.db-wal", "divo.db-shm"];

    [Fact]
    public async Task A_backup_restored_as_the_readme_says_over_a_crashed_folder_holds_what_the_backup_held()
    {
        var (crashed, backup) = await CrashAfterABackup();

        // The journal belongs to the newer database. Left beside the backup, it would be applied
        // to a file it does not fit, which is the case the next test covers.
        foreach (var file in Journal)
            File.Delete(Path.Combine(crashed, file));
        File.Copy(backup, Path.Combine(crashed, "divo.db"), overwrite: true);
        await using var restored = DivoServer.Build(
            ["--urls", "http://127.0.0.1:0", "--data", crashed], builder => builder.Logging.ClearProviders());
        await restored.StartAsync();

        // Only the five Kept accounts were there at the time of the backup; the 56 Later ones must
        // be gone.
        Assert.Equal(5, await restored.Services.GetRequiredService<Database>().Read(db => db.Players.Count()));
        using var transport = new HttpBackendTransport(new Uri(restored.Urls.Single()));
        var login = await new BackendClient(transport, Clock).LoginWithGamesService(Secret("Kept3")).Ok();
        // SignIn had set this name, so getting it back shows that the login found the old account
        // and did not open a new one.
        Assert.Equal("Kept3", login.DisplayName);
        await restored.StopAsync();
    }

    [Fact]
    public async Task A_backup_restored_over_the_journal_of_another_database_stops_the_start_with_one_line_that_says_what_to_do()
    {
        var (crashed, backup) = await CrashAfterABackup();

        // The journal files stay in place on purpose here, so that the copied file and its journal
        // disagree.
        File.Copy(backup, Path.Combine(crashed, "divo.db"), overwrite: true);
        await using var restored = DivoServer.Build(
            ["--urls", "http://127.0.0.1:0", "--data", crashed], builder => builder.Logging.ClearProviders());
        var reason = StartFailure.Explain(await Assert.ThrowsAnyAsync<Exception>(() => restored.StartAsync()));

        Assert.Equal(
            $"The database {Path.Combine(crashed, "divo.db")} is damaged (SQLite: database disk image is malformed). "
            + "If a backup was just copied over it, stop the server, remove divo.db-wal and divo.db-shm from the data folder, "
            + "and copy the backup again; otherwise restore the latest backup that way.",
            reason);
    }

    /// <summary>A folder of a server killed after a backup and more sign-ups, whose journal holds those sign-ups.</summary>
    private async Task<(string Crashed, string Backup)> CrashAfterABackup()
    {
        // Enough accounts to fill the journal, all from the one address of this machine.
        await Restart("--Backend:NewAccountsPerAddress", "100");
        // These five accounts are in the backup. With the 56 that follow, 61 accounts come from
        // one address, which stays under the limit of 100 set above.
        for (var count = 1; count <= 5; count++)
            await SignIn($"Kept{count}");
        var backup = Path.Combine(Folder, "backup.db");
        BackUp(Path.Combine(Folder, "divo.db"), backup);
        for (var count = 1; count <= 56; count++)
        {
            // Enough for SQLite to copy the journal into the file at least once, so that the file and the backup part.
            var (later, _) = await SignIn($"Later{count}");
            await later.UpdateUserData("Notes", new string('x', 100_000)).Ok();
        }
        // The files are copied while the server still runs, so the folder looks as a kill would
        // leave it: no orderly stop has emptied the journal.
        var crashed = Directory.CreateDirectory(Path.Combine(Folder, "crashed")).FullName;
        foreach (var file in Journal.Prepend("divo.db"))
            File.Copy(Path.Combine(Folder, file), Path.Combine(crashed, file));
        // With an empty journal the copy would be no crashed folder, and both tests would show
        // nothing.
        Assert.NotEqual(0, new FileInfo(Path.Combine(crashed, "divo.db-wal")).Length);
        return (crashed, backup);
    }

    /// <summary>What <c>sqlite3 divo.db ".backup backup.db"</c> does, while the server runs.</summary>
    private static void BackUp(string database, string backup)
    {
        // Without pooling, disposing of the connections really closes the files, so the backup can
        // be copied afterwards.
        using var source = new SqliteConnection($"Data Source={database};Pooling=false");
        using var target = new SqliteConnection($"Data Source={backup};Pooling=false");
        source.Open();
        target.Open();
        source.BackupDatabase(target);
    }
}
