/*
 * Holds the currency codes as constants, which the compiler copies into the assemblies that use
 * them.
 */
namespace Divo.Protocol.Backend;

public static class Currencies
{
    public const string Coins = "CN";
    public const string Diamonds = "GM";
}
