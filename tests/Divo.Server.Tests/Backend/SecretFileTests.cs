/*
 * Checks that SecretFile leaves its file readable and writable by the owner alone, even when the
 * folder already held a file with wider rights.
 */
using System.Runtime.Versioning;
using Divo.Services.Backend;
using Microsoft.Extensions.Logging.Abstractions;

namespace Divo.Server.Tests.Backend;

public sealed class SecretFileTests : IDisposable
{
    private const UnixFileMode OpenToAll = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead
        | UnixFileMode.OtherRead;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("divo-secret-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// The left-over key itself is kept as the secret and only its mode is narrowed. A left-over
    /// temporary file with the same content is not taken for the secret, so a different one must
    /// come back.
    /// </summary>
    [Theory]
    [UnsupportedOSPlatform("windows")]
    [InlineData("device.key", true)]
    [InlineData("device.key.tmp", false)]
    public void A_secret_is_readable_by_its_owner_only_whatever_the_folder_held(string leftOver, bool isKept)
    {
        var path = Path.Combine(folder.FullName, "device.key");
        var earlier = new string('a', 64);
        File.WriteAllText(Path.Combine(folder.FullName, leftOver), earlier);
        File.SetUnixFileMode(Path.Combine(folder.FullName, leftOver), OpenToAll);

        var secret = SecretFile.LoadOrCreate(path, NullLogger.Instance, out _);

        Assert.Equal(isKept, secret == earlier);
        // The returned secret must also be the stored one, or the next load would give another.
        Assert.Equal(secret, File.ReadAllText(path));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }
}
