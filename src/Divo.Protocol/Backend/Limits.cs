namespace Divo.Protocol.Backend;

/// <summary>The sizes beyond which the server refuses a request.</summary>
public static class Limits
{
    public const int MaxRequestBytes = 2 * 1024 * 1024;

    public const int MaxNameLength = 15;
    public const int MaxEmailLength = 254;
    public const int MinPasswordLength = 8;
    public const int MaxPasswordLength = 256;
    public const int MinSecretLength = 32;
    public const int MaxSecretLength = 256;

    /// <summary>Counted in UTF-8.</summary>
    public const int MaxValueBytes = 256 * 1024;

    /// <summary>Holds for user-data keys and for order ids.</summary>
    public const int MaxKeyLength = 64;

    public const int MaxKeysPerRequest = 32;
    public const int MaxKeysPerPlayer = 128;

    public const int MaxBoardRows = 100;
    public const int MaxFriends = 500;

    public static bool FitsSecret(string secret) => secret.Length is >= MinSecretLength and <= MaxSecretLength;
}
