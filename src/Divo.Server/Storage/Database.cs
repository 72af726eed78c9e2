using Divo.Protocol.Backend;
using Microsoft.Data.Sqlite;
using Microsoft.EntityFrameworkCore;
using Microsoft.EntityFrameworkCore.Diagnostics;
using Microsoft.Extensions.Options;

namespace Divo.Server.Storage;

/// <summary>The only way to the stored data: any number of readers, and one writer at a time in the order of arrival.</summary>
public sealed class Database : IDisposable
{
    // Every reader that a burst of requests opened stays in the pool with a page cache of its own, of up to 2 MB, for as long
    // as the process runs: 10,000 sign-ups and their players' first connections left SQLite holding 32 MB. Under a bound for
    // all of them together, a cache gives up its oldest pages instead of growing; the system still caches the file.
    private const long MostCachedBytes = 8 * 1024 * 1024;

    private readonly StorageOptions storage;
    private readonly SqliteConnection writer;
    private readonly DbContextOptions<DivoDb> writing;
    private readonly string readers;
    private readonly DbContextOptions<DivoDb> reading;
    private readonly SemaphoreSlim turn = new(1);
    private readonly TaskCompletionSource opened = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private FolderLock? folderLock;
    private volatile string? writeFault;

    // What the main file looked like after the server's own latest change to it, which only commits and checkpoints make.
    private (long Length, DateTime Written) stamp;
    private string? replaced;

    public Database(IOptions<StorageOptions> options)
    {
        storage = options.Value;
        var file = Path.GetFullPath(storage.DatabaseFile);
        writer = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        readers = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly }.ToString();
        writing = CommonOptions().UseSqlite(writer).Options;
        reading = CommonOptions().UseSqlite(readers).Options;
    }

    /// <summary>
    /// Builds the model and compiles the query pipeline, which take longer than the rest of the server's start together and can
    /// go on beside it. It touches no file.
    /// </summary>
    public static void WarmUp()
    {
        using var db = new DivoDb(CommonOptions().UseSqlite().Options);
        var sessions = db.Sessions.Where(session => session.Expires > DateTimeOffset.UnixEpoch);
        sessions.Join(db.Players, session => session.PlayerId, player => player.Id, (_, player) => player)
            .Take(1).ToQueryString();
        sessions.ToQueryString();
    }

    /// <summary>Requests that arrive earlier wait for this.</summary>
    /// <exception cref="StorageException"/>
    /// <exception cref="FolderHeldException"/>
    public void Open()
    {
        var file = storage.DatabaseFile;
        string[] journal = [file + "-wal", file + "-shm"];
        string[] found = [];
        try
        {
            PrivateFolder.Create(storage.Data);
            folderLock = FolderLock.Take(storage.Data);
            found = journal.Where(File.Exists).ToArray();
            PrivateFile.Restrict(file, journal);

            // SQLite would open such a file for reading only, and give a journal that it makes the database's mode.
            if (PrivateFile.Unwritable(journal.Prepend(file)) is [_, ..] unwritable)
                throw StorageException.Unwritable(unwritable);
            writer.Open();
            SQLitePCL.raw.sqlite3_soft_heap_limit64(MostCachedBytes);
            using var db = new DivoDb(writing);

            db.Database.ExecuteSqlRaw(storage.SyncsDisk ? "PRAGMA synchronous = FULL" : "PRAGMA synchronous = OFF");
            db.Database.ExecuteSqlRaw("PRAGMA journal_mode = WAL");
            CheckPages();
            if (db.Database.GetPendingMigrations().Any())
            {
                // A server killed while migrating leaves this lock behind, and the next would wait on it for ever.
                db.Database.ExecuteSqlRaw("DROP TABLE IF EXISTS __EFMigrationsLock");
                db.Database.Migrate();
            }

            // SQLite opens a file that it may not write for reading, and says so only at the first write.
            Probe(db);
            stamp = Stamp();
            opened.SetResult();
        }
        catch (Exception error) when (error is SqliteException or IOException or UnauthorizedAccessException)
        {
            Abandon(journal.Except(found));
            throw new StorageException(storage.DatabaseFile, error);
        }
        catch
        {
            Abandon(journal.Except(found));
            throw;
        }
    }

    /// <summary>Closes the files after a failed start, and removes the journal files that this start made, with whatever mode.</summary>
    private void Abandon(IEnumerable<string> made)
    {
        opened.SetCanceled();
        writer.Close();
        using (var reader = new SqliteConnection(readers))
            SqliteConnection.ClearPool(reader);
        if (folderLock is null)
            return;
        foreach (var file in made)
            File.Delete(file);
    }

    /// <returns>Why writes fail, or null when a write of the check's own goes through.</returns>
    public async Task<string?> WriteFault()
    {
        await opened.Task;
        await turn.WaitAsync();
        try
        {
            if (Replacement() is { } why)
                return why;
            using var db = new DivoDb(writing);

            // The header alone may still fit where the journal has been before. Emptied, the journal has to find new room on
            // the disk, as players' writes did when they failed.
            if (writeFault is not null)
                db.Database.ExecuteSqlRaw("PRAGMA wal_checkpoint(TRUNCATE)");
            Probe(db);
            writeFault = null;
            return null;
        }
        catch (SqliteException error)
        {
            return writeFault = error.Message;
        }
        finally
        {
            Release();
        }
    }

    public async Task<T> Read<T>(Func<DivoDb, T> query)
    {
        await opened.Task;
        using var db = new DivoDb(reading);
        db.ChangeTracker.QueryTrackingBehavior = QueryTrackingBehavior.NoTracking;
        return query(db);
    }

    /// <summary>Runs one transaction. It is committed only if the reply is a success, so a refusal changes nothing.</summary>
    public async Task<Reply<T>> Write<T>(Func<DivoDb, Reply<T>> change) where T : class
    {
        await opened.Task;
        await turn.WaitAsync();
        try
        {
            if (Replacement() is { } why)
                throw new StorageException(storage.DatabaseFile, new IOException(why));
            using var db = new DivoDb(writing);
            using var transaction = db.Database.BeginTransaction();
            var reply = change(db);
            if (reply.Ok)
            {
                db.SaveChanges();
                transaction.Commit();
                writeFault = null;
            }
            return reply;
        }
        catch (Exception error) when (StorageFault(error) is { } fault)
        {
            writeFault = fault.Message;
            throw;
        }
        finally
        {
            Release();
        }
    }

    public void Dispose()
    {
        // The pool belongs to the process and would keep the file open.
        using (var reader = new SqliteConnection(readers))
            SqliteConnection.ClearPool(reader);

        // A write that outlived the shutdown must not lose its connection half-way.
        turn.Wait();
        writer.Dispose();
        folderLock?.Dispose();
        turn.Release();
    }

    /// <summary>
    /// Reads every page once, so that a damaged file stops the start rather than some player's request later. SQLite itself
    /// cannot tell a journal that belongs to another database, and replays it over this one.
    /// </summary>
    /// <exception cref="SqliteException"/>
    private void CheckPages()
    {
        using var check = writer.CreateCommand();
        check.CommandText = "PRAGMA quick_check(1)";
        if (check.ExecuteScalar() is not "ok")
            throw new SqliteException("The pages do not agree.", SQLitePCL.raw.SQLITE_CORRUPT);
    }

    /// <summary>
    /// Notices a main file that another program replaced or wrote over: the journal belongs to the one that was there, and
    /// the next checkpoint would write it into the new one. From then on the server writes nothing, not even as it closes.
    /// </summary>
    /// <returns>Why the server writes no more, or null.</returns>
    private string? Replacement()
    {
        if (replaced is null && Stamp() != stamp)
        {
            SQLitePCL.raw.sqlite3_db_config(writer.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, 1, out _);
            replaced = $"The database {Path.GetFullPath(storage.DatabaseFile)} was replaced while the server ran. Stop the "
                + "server, remove divo.db-wal and divo.db-shm from the data folder, and start it again.";
        }
        return replaced;
    }

    /// <summary>Ends a turn at the writer. A checkpoint may have changed the main file, even in a write that failed.</summary>
    private void Release()
    {
        if (replaced is null)
            stamp = Stamp();
        turn.Release();
    }

    private (long, DateTime) Stamp()
    {
        var file = new FileInfo(storage.DatabaseFile);
        return file.Exists ? (file.Length, file.LastWriteTimeUtc) : (-1, default);
    }

    /// <summary>Writes the database's header, as every commit does, so it fails where commits would.</summary>
    private static void Probe(DivoDb db) => db.Database.ExecuteSqlRaw("PRAGMA user_version = 0");

    /// <summary>The fault of the file or the disk, as opposed to a refusal of one write or a fault in our own code.</summary>
    private static SqliteException? StorageFault(Exception? error) => error switch
    {
        null => null,
        SqliteException { SqliteErrorCode: var code } sqlite when (code & 0xFF) is
            SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_IOERR or SQLitePCL.raw.SQLITE_CORRUPT
            or SQLitePCL.raw.SQLITE_FULL or SQLitePCL.raw.SQLITE_CANTOPEN or SQLitePCL.raw.SQLITE_NOTADB => sqlite,
        _ => StorageFault(error.InnerException),
    };

    // Readers and the writer share one model and one cache of compiled queries only while these options are the same.
    // A test compares the schema with the migrations, so no start has to pay for that.
    private static DbContextOptionsBuilder<DivoDb> CommonOptions() => new DbContextOptionsBuilder<DivoDb>()
        .ConfigureWarnings(warnings => warnings.Ignore(RelationalEventId.PendingModelChangesWarning));
}
