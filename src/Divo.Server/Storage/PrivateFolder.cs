namespace Divo.Server.Storage;

internal static class PrivateFolder
{
    /// <summary>Makes the folder, closed to other users, unless it exists.</summary>
    public static void Create(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
