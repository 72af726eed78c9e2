using Divo.Engine.Styles;
using Divo.Protocol.Backend;

namespace Divo.Game.Shop.Packs;

public enum PurchaseType { coins1k, coins3k, coins10k, coins20k, diamond1, diamond5, diamond10, diamond100 }

/// <param name="Pack">What it grants, which the server alone decides by the product id.</param>
/// <param name="Size">Its place among the packs of its currency, from 1.</param>
/// <param name="ListPrice">What the desktop's store pretends to charge.</param>
public sealed record CurrencyPack(PurchaseType Type, Payout Pack, int Size, string ListPrice)
{
    public static readonly IReadOnlyList<CurrencyPack> All =
    [
        new(PurchaseType.coins1k, StorePacks.Coins1000, 1, "$0.99"),
        new(PurchaseType.coins3k, StorePacks.Coins3000, 2, "$2.49"),
        new(PurchaseType.coins10k, StorePacks.Coins10000, 3, "$6.99"),
        new(PurchaseType.coins20k, StorePacks.Coins20000, 4, "$11.99"),
        new(PurchaseType.diamond1, StorePacks.Diamonds100, 1, "$0.99"),
        new(PurchaseType.diamond5, StorePacks.Diamonds500, 2, "$3.99"),
        new(PurchaseType.diamond10, StorePacks.Diamonds1000, 3, "$6.99"),
        new(PurchaseType.diamond100, StorePacks.Diamonds10000, 4, "$49.99"),
    ];

    public int Amount => Pack.Amount;

    public bool IsCoins => Pack.Currency == Currencies.Coins;

    /// <summary>The currency's name in the purchase log and on the receipt.</summary>
    public string Unit => IsCoins ? "Coins" : "Diamonds";

    public Text Title => IsCoins ? Text.Key("packs.coins", Amount) : Text.Key("packs.diamonds", Amount);
    public Picture Picture => Art.Ui(IsCoins ? $"pack-coins-{Size}" : $"pack-diamonds-{Size}");
    public Surface Plate => IsCoins ? Theme.Showcase : Theme.EpicShowcase;

    public string ProductId(string packageId) => $"{packageId.ToLowerInvariant()}.{Pack.Name}";
}
