using System.Security.Cryptography;
using System.Text;
using Divo.Protocol.Backend;
using Microsoft.Extensions.Logging;

namespace Divo.Services.Backend;

/// <summary>A random secret that identifies this installation, kept in a file that only its owner can read.</summary>
public static class SecretFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>A missing or damaged file is replaced by a new secret, which no account knows yet.</summary>
    /// <returns>Null, with the reason in the log, when the disk refuses.</returns>
    public static string? LoadOrCreate(string path, ILogger log)
    {
        try
        {
            return LoadOrCreate(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.LogWarning("Could not use {File}: {Reason}", Path.GetFileName(path), error.Message);
            return null;
        }
    }

    private static string LoadOrCreate(string path)
    {
        if (File.Exists(path) && File.ReadAllText(path).Trim() is var kept && Limits.FitsSecret(kept))
        {
            // A file put back from a copy or a backup may be open to everyone.
            KeepToOwner(path);
            return kept;
        }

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
