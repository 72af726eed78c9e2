namespace Divo.Protocol.Backend;

/// <summary>The public ids of accounts: eight hexadecimal digits, in capitals.</summary>
public static class PlayerIds
{
    public const int Length = 8;

    public static bool IsPlayerId(string text) => text.Length == Length && text.All(char.IsAsciiHexDigitUpper);
}
