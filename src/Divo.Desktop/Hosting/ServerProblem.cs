using System.Globalization;
using Divo.Engine.Texts;
using Divo.Server.Hosting;
using Divo.Server.Storage;
using Microsoft.Data.Sqlite;

namespace Divo.Desktop.Hosting;

/// <summary>Why there is no local server.</summary>
/// <param name="Reason">In English, for the log.</param>
/// <param name="Place">The file or folder that the cause lies in, or the port that is held.</param>
internal sealed record ServerProblem(string Reason, ServerTrouble Cause, string Place)
{
    // The system's codes for a full disk: ENOSPC, ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL.
    private static readonly int[] DiskFullCodes = [28, unchecked((int)0x80070027), unchecked((int)0x80070070)];

    // SQLite's result codes.
    private const int Busy = 5, Locked = 6, Corrupt = 11, Full = 13, NotADatabase = 26;

    public bool IsPortHeld => Cause == ServerTrouble.PortHeld;

    /// <summary>What the player reads: the cause, where it lies, and what mends it.</summary>
    public Text Notice => Cause switch
    {
        ServerTrouble.PortHeld => Text.Key("common.portHeld", Place),
        ServerTrouble.FolderHeld => Text.Key("common.folderHeld", Place),
        ServerTrouble.DiskFull => Text.Key("common.diskFull", Place),
        ServerTrouble.DatabaseLocked => Text.Key("common.databaseLocked", Place),
        ServerTrouble.DatabaseDamaged => Text.Key("common.databaseDamaged", Place),
        _ => Text.Key("common.serverFailed"),
    };

    /// <param name="port">The port that the server was to listen on.</param>
    /// <param name="folder">The server's data folder.</param>
    public static ServerProblem From(Exception error, int port, string folder)
    {
        var reason = StartFailure.Explain(error) ?? $"The server could not start: {error.Message}";
        var database = Causes(error).OfType<StorageException>().FirstOrDefault()?.File ?? folder;
        var code = Causes(error).OfType<SqliteException>().FirstOrDefault()?.SqliteErrorCode;
        var cause = error switch
        {
            _ when StartFailure.IsPortHeld(error) => ServerTrouble.PortHeld,
            FolderHeldException => ServerTrouble.FolderHeld,
            _ when code == Full || Causes(error).Any(inner => inner is IOException
                && DiskFullCodes.Contains(inner.HResult)) => ServerTrouble.DiskFull,
            _ when code is Busy or Locked => ServerTrouble.DatabaseLocked,
            _ when code is Corrupt or NotADatabase => ServerTrouble.DatabaseDamaged,
            _ => ServerTrouble.Other,
        };
        var place = cause switch
        {
            ServerTrouble.PortHeld => port.ToString(CultureInfo.InvariantCulture),
            ServerTrouble.FolderHeld => ((FolderHeldException)error).HolderId?.ToString(CultureInfo.InvariantCulture) ?? "?",
            _ => database,
        };
        return new(reason, cause, place);
    }

    private static IEnumerable<Exception> Causes(Exception error)
    {
        for (Exception? inner = error; inner is not null; inner = inner.InnerException)
            yield return inner;
    }
}

internal enum ServerTrouble
{
    Other,
    PortHeld,

    /// <summary>Another server runs on the same data folder.</summary>
    FolderHeld,
    DiskFull,
    DatabaseLocked,
    DatabaseDamaged,
}
