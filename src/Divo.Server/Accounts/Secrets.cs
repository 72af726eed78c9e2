using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Divo.Server.Accounts;

internal static class Secrets
{
    public static string New() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    /// <summary>These secrets are long and random, so a fast hash without salt protects them, and can be looked up.</summary>
    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
