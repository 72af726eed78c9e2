using System.Globalization;

namespace Divo.Game.Account;

/// <summary>The name under which the server adds something to an account once, however often it hears it.</summary>
internal static class Receipt
{
    public static string New(string playerId, Random random) =>
        string.Create(CultureInfo.InvariantCulture, $"{playerId}-{random.NextInt64():x16}");
}
