using System.Security.Cryptography;
using System.Text;
using Divo.Protocol.Backend;
using Microsoft.Extensions.Logging;

namespace Divo.Services.Backend;

/// <summary>A random secret that identifies this installation, kept in a file that only its owner can read.</summary>
public static class SecretFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Anything longer is no secret of ours, and is not read.</summary>
    private const long LargestFile = 4096;

    /// <summary>
    /// A missing file is replaced by a new secret, which no account knows yet. A damaged one is moved aside first, never
    /// overwritten: it may be all that leads to the player's account.
    /// </summary>
    /// <param name="setAsideAs">The full path that a damaged file was moved to, or null.</param>
    /// <returns>Null, with the reason in the log, when the disk refuses.</returns>
    public static string? LoadOrCreate(string path, ILogger log, out string? setAsideAs)
    {
        setAsideAs = null;
        try
        {
            return Load(path, out setAsideAs) ?? Create(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.LogWarning("Could not use {File}: {Reason}", Path.GetFileName(path), error.Message);
            return null;
        }
    }

    /// <summary>Moves a damaged file aside, as <see cref="LoadOrCreate"/> would, but makes no new one.</summary>
    /// <returns>Whether the file holds a secret that can be used.</returns>
    public static bool Check(string path, ILogger log, out string? setAsideAs)
    {
        setAsideAs = null;
        try
        {
            return Load(path, out setAsideAs) is not null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.LogWarning("Could not use {File}: {Reason}", Path.GetFileName(path), error.Message);
            return false;
        }
    }

    private static string? Load(string path, out string? setAsideAs)
    {
        setAsideAs = null;
        var file = new FileInfo(path);
        if (!file.Exists)
            return null;
        if (file.Length <= LargestFile && File.ReadAllText(path).Trim() is var kept && Limits.FitsSecret(kept))
        {
            // A file put back from a copy or a backup may be open to everyone.
            KeepToOwner(path);
            return kept;
        }

        setAsideAs = Enumerable.Range(1, 99).Select(copy => copy == 1 ? $"{path}.damaged" : $"{path}.damaged-{copy}")
            .First(other => !Path.Exists(other));
        File.Move(path, setAsideAs);
        return null;
    }

    private static string Create(string path)
    {
        var secret = RandomNumberGenerator.GetHexString(64);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = OwnerOnly;

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var draft = path + ".tmp";

        // The mode is given only to a file that is created, so a draft left by an interrupted write must go first.
        File.Delete(draft);
        using (var file = new FileStream(draft, options))
        {
            file.Write(Encoding.ASCII.GetBytes(secret));
            file.Flush(flushToDisk: true);
        }
        File.Move(draft, path, overwrite: true);
        return secret;
    }

    private static void KeepToOwner(string path)
    {
        if (!OperatingSystem.IsWindows() && File.GetUnixFileMode(path) != OwnerOnly)
            File.SetUnixFileMode(path, OwnerOnly);
    }
}
