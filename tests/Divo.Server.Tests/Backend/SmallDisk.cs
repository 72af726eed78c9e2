using System.Diagnostics;

namespace Divo.Server.Tests.Backend;

/// <summary>
/// A file system of its own, small enough to fill, which the test fills and frees by itself, beside the server and never
/// through it. Mounting takes the system's administrator, as root or through sudo.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string filler;

    private SmallDisk(string folder) => (Folder, filler) = (folder, Path.Combine(folder, "filler"));

    public string Folder { get; }

    public string Data => Path.Combine(Folder, "data");

    public static SmallDisk Mount(string folder, int megabytes)
    {
        Directory.CreateDirectory(folder);
        var owner = $"uid={Environment.GetEnvironmentVariable("SUDO_UID") ?? Id("-u")},gid={Id("-g")}";
        Run("mount", "-t", "tmpfs", "-o", $"size={megabytes}m,mode=0700,{owner}", "divo-test", folder);
        return new SmallDisk(folder);
    }

    /// <summary>Takes every block that is left.</summary>
    public void Fill()
    {
        using var file = new FileStream(filler, FileMode.Append);
        var block = new byte[64 * 1024];
        try
        {
            while (true)
                file.Write(block);
        }
        catch (IOException)
        {
            // No space left.
        }
    }

    public void Free() => File.Delete(filler);

    public void Dispose() => Run("umount", "--lazy", Folder);

    private static string Id(string which)
    {
        using var id = Process.Start(new ProcessStartInfo("id", which) { RedirectStandardOutput = true })!;
        var answer = id.StandardOutput.ReadToEnd().Trim();
        id.WaitForExit();
        return answer;
    }

    private static void Run(string program, params string[] args)
    {
        var (file, all) = Environment.IsPrivilegedProcess ? (program, args) : ("sudo", args.Prepend(program).Prepend("-n").ToArray());
        using var run = Process.Start(file, all);
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, $"{program} {string.Join(' ', args)} failed with {run.ExitCode}");
    }
}
