using Microsoft.Data.Sqlite;

namespace Divo.Server.Storage;

public sealed class StorageException : Exception
{
    public StorageException(string file, Exception cause) : base(Describe(file, cause), cause) => File = file;

    private StorageException(IReadOnlyList<string> files) : base(
        $"The server cannot write its database {(files.Count == 1 ? "file" : "files")} {Join(files)}: give the server's own "
        + $"user the right to read and write {(files.Count == 1 ? "it" : "them")}.") => File = files[0];

    public string File { get; }

    /// <summary>The fault of the file itself, whatever its mode or its disk, which only a backup mends.</summary>
    public static bool IsDamage(Exception error) => DamageOf(error) is not null;

    public static StorageException Unwritable(IReadOnlyList<string> files) => new(files);

    private static int? DamageOf(Exception error) =>
        error is SqliteException { SqliteErrorCode: var code }
        && (code & 0xFF) is SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_NOTADB ? code & 0xFF : null;

    // A journal left beside a backup that was copied in is replayed over it, which is how a restore most often goes wrong.
    private static string Describe(string file, Exception cause) => DamageOf(cause) is { } code
        ? $"The database {file} is damaged (SQLite: {SQLitePCL.raw.sqlite3_errstr(code).utf8_to_string()}). If a backup was "
            + $"just copied over it, stop the server, remove {Path.GetFileName(file)}-wal and {Path.GetFileName(file)}-shm "
            + "from the data folder, and copy the backup again; otherwise restore the latest backup that way."
        : $"The server cannot open its database {file}: {cause.Message}";

    private static string Join(IReadOnlyList<string> files) =>
        files.Count == 1 ? files[0] : string.Join(", ", files.Take(files.Count - 1)) + " and " + files[^1];
}
