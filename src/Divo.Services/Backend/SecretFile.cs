using System.Security.Cryptography;
using System.Text;
using Divo.Protocol.Backend;
using Microsoft.Extensions.Logging;

namespace Divo.Services.Backend;

/// <summary>A random secret that identifies this installation, kept in a file that only its owner can read.</summary>
public static class SecretFile
{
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
            return kept;

        var secret = RandomNumberGenerator.GetHexString(64);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var draft = path + ".tmp";
        using (var file = new FileStream(draft, options))
        {
            file.Write(Encoding.ASCII.GetBytes(secret));
            file.Flush(flushToDisk: true);
        }
        File.Move(draft, path, overwrite: true);
        return secret;
    }
}
