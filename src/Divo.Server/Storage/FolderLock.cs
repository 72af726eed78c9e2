using System.Diagnostics;
using System.Globalization;

namespace Divo.Server.Storage;

/// <summary>
/// Keeps a data folder to one server. Two would share the database, but not the rooms, presence, chat and limits that each
/// keeps in memory, so that players on the same folder would never meet. The system drops the lock when its holder ends,
/// however it ends.
/// </summary>
internal sealed class FolderLock(FileStream held, string holderFile) : IDisposable
{
    private const string LockName = "divo.lock";

    // The held file cannot be read while it is held, so the holder is named in another.
    private const string HolderName = "divo.lock.pid";

    /// <exception cref="FolderHeldException"/>
    public static FolderLock Take(string folder)
    {
        var (path, holderFile) = (Path.Combine(folder, LockName), Path.Combine(folder, HolderName));
        FileStream held;
        try
        {
            held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            var full = Path.GetFullPath(folder);
            throw Holder(holderFile) is var (id, name)
                ? new FolderHeldException(full, id, $"process {id} ({name})")
                : new FolderHeldException(full, null, "another process");
        }
        var draft = holderFile + ".tmp";
        File.WriteAllText(draft, Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        File.Move(draft, holderFile, overwrite: true);
        return new FolderLock(held, holderFile);
    }

    public void Dispose()
    {
        File.Delete(holderFile);
        held.Dispose();
    }

    /// <returns>Null while the holder is starting and has not named itself yet, or is ending.</returns>
    private static (int Id, string Name)? Holder(string holderFile)
    {
        try
        {
            var id = int.Parse(File.ReadAllText(holderFile), CultureInfo.InvariantCulture);
            using var process = Process.GetProcessById(id);
            return (id, process.ProcessName);
        }
        catch (Exception error) when (error is IOException or FormatException or OverflowException or ArgumentException
            or InvalidOperationException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

public sealed class FolderHeldException(string folder, int? holderId, string holder) : Exception(
    $"The data folder {folder} is in use by {holder}, which runs a server on it: stop that one, or give this one another --data.")
{
    /// <summary>The process that holds the folder, if it could be told.</summary>
    public int? HolderId => holderId;
}
