using Divo.Engine.Styles;
using Divo.Protocol.Backend;

namespace Divo.Game.Shop.Packs;

public enum PurchaseType { coins1k, coins3k, coins10k, coins20k, diamond1, diamond5, diamond10, diamond100 }

/// <param name="Size">Its place among the packs of its currency, from 1.</param>
/// <param name="ListPrice">What the desktop's store pretends to charge.</param>
public sealed record CurrencyPack(PurchaseType Type, string Currency, int Amount, int Size, string ListPrice)
{
    public static readonly IReadOnlyList<CurrencyPack> All =
    [
        new(PurchaseType.coins1k, Currencies.Coins, 1000, 1, "$0.99"),
        new(PurchaseType.coins3k, Currencies.Coins, 3000, 2, "$2.49"),
        new(PurchaseType.coins10k, Currencies.Coins, 10000, 3, "$6.99"),
        new(PurchaseType.coins20k, Currencies.Coins, 20000, 4, "$11.99"),
        new(PurchaseType.diamond1, Currencies.Diamonds, 100, 1, "$0.99"),
        new(PurchaseType.diamond5, Currencies.Diamonds, 500, 2, "$3.99"),
        new(PurchaseType.diamond10, Currencies.Diamonds, 1000, 3, "$6.99"),
        new(PurchaseType.diamond100, Currencies.Diamonds, 10000, 4, "$49.99"),
    ];

    public bool IsCoins => Currency == Currencies.Coins;

    /// <summary>The currency's name in the purchase log and on the receipt.</summary>
    public string Unit => IsCoins ? "Coins" : "Diamonds";

    public Text Title => IsCoins ? Text.Key("packs.coins", Amount) : Text.Key("packs.diamonds", Amount);
    public Picture Picture => Art.Ui(IsCoins ? $"pack-coins-{Size}" : $"pack-diamonds-{Size}");
    public Surface Plate => IsCoins ? Theme.Showcase : Theme.EpicShowcase;

    public string ProductId(string packageId) => $"{packageId.ToLowerInvariant()}.{(IsCoins ? "coin" : "diamond")}{Amount}";
}
