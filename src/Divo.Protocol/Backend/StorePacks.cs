namespace Divo.Protocol.Backend;

/// <summary>
/// The currency packs of the store and what each grants: the server pays an order by its product alone. A pack is named in
/// its product id after the store's package id and a dot.
/// </summary>
public static class StorePacks
{
    public static readonly Payout Coins1000 = new("coin1000", Currencies.Coins, 1000);
    public static readonly Payout Coins3000 = new("coin3000", Currencies.Coins, 3000);
    public static readonly Payout Coins10000 = new("coin10000", Currencies.Coins, 10000);
    public static readonly Payout Coins20000 = new("coin20000", Currencies.Coins, 20000);
    public static readonly Payout Diamonds100 = new("diamond100", Currencies.Diamonds, 100);
    public static readonly Payout Diamonds500 = new("diamond500", Currencies.Diamonds, 500);
    public static readonly Payout Diamonds1000 = new("diamond1000", Currencies.Diamonds, 1000);
    public static readonly Payout Diamonds10000 = new("diamond10000", Currencies.Diamonds, 10000);

    /// <returns>Null when the product is none of the packs.</returns>
    public static Payout? Of(string productId) =>
        productId.LastIndexOf('.') is var dot and > 0 && productId[(dot + 1)..] is var name
            ? All.FirstOrDefault(pack => pack.Name == name)
            : null;

    public static IReadOnlyList<Payout> All { get; } =
        [Coins1000, Coins3000, Coins10000, Coins20000, Diamonds100, Diamonds500, Diamonds1000, Diamonds10000];
}
