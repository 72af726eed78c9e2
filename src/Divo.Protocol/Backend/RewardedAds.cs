namespace Divo.Protocol.Backend;

/// <summary>The kinds of rewarded ad, by name, and what watching one to its end pays.</summary>
public static class RewardedAds
{
    public static readonly Payout Coins = new("coins", Currencies.Coins, 100);
    public static readonly Payout Diamonds = new("diamonds", Currencies.Diamonds, 10);

    /// <summary>The ad that the menu offers on its own, with a countdown.</summary>
    public static readonly Payout Offer = new("offer", Currencies.Diamonds, 5);

    public static IReadOnlyList<Payout> All { get; } = [Coins, Diamonds, Offer];

    public static Payout? Of(string name) => All.FirstOrDefault(ad => ad.Name == name);
}
