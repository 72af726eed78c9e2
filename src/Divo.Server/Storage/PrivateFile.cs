namespace Divo.Server.Storage;

internal static class PrivateFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode Others = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    /// <summary>Makes a new file that only this user may read.</summary>
    public static FileStream Create(string path) => new(path, OperatingSystem.IsWindows()
        ? new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write }
        : new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = OwnerOnly });

    /// <returns>Those of the files that are there and that this process may not open for writing.</returns>
    public static List<string> Unwritable(IEnumerable<string> files) => files.Where(file =>
    {
        try
        {
            File.Open(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete).Dispose();
            return false;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (Exception error) when (error is UnauthorizedAccessException or IOException)
        {
            return true;
        }
    }).ToList();

    /// <summary>
    /// Closes the files to other users, and makes the first of them, empty, if it is missing. SQLite gives its journals the
    /// mode of their database, whatever the folder or the process's umask would give them. What the owner may do is left as
    /// it is, so that a file that may not be written is still reported as such.
    /// </summary>
    public static void Restrict(string first, params string[] others)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (!File.Exists(first))
            Create(first).Dispose();
        foreach (var file in others.Prepend(first).Where(File.Exists))
        {
            var mode = File.GetUnixFileMode(file);
            if ((mode & Others) != 0)
                File.SetUnixFileMode(file, mode & ~Others);
        }
    }
}
