/*
 * Makes a file unwritable until it is disposed of. Root is not bound by permission bits, so a
 * privileged process on Unix sets the immutable flag with chattr instead.
 */
using System.Diagnostics;

namespace Divo.Server.Tests.Backend;

/// <summary>A file that the system refuses to change, for the tests' user too, even when that is root.</summary>
internal sealed class ReadOnlyFile(string path) : IDisposable
{
    public static ReadOnlyFile Make(string path)
    {
        if (OperatingSystem.IsWindows())
            File.SetAttributes(path, FileAttributes.ReadOnly);
        else if (Environment.IsPrivilegedProcess)
            Run("+i", path);
        else
            File.SetUnixFileMode(path, UnixFileMode.UserRead);
        return new ReadOnlyFile(path);
    }

    /// <summary>
    /// Has to run before the test folder is deleted, since an immutable file cannot be removed. On
    /// Unix without privileges the file ends with read and write for its owner, whatever its mode
    /// was before.
    /// </summary>
    public void Dispose()
    {
        if (OperatingSystem.IsWindows())
            File.SetAttributes(path, FileAttributes.Normal);
        else if (Environment.IsPrivilegedProcess)
            Run("-i", path);
        else
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private static void Run(string change, string path)
    {
        using var chattr = Process.Start("chattr", [change, path]);
        chattr.WaitForExit();
        Assert.Equal(0, chattr.ExitCode);
    }
}
