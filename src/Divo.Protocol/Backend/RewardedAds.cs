namespace Divo.Protocol.Backend;

/// <summary>A kind of rewarded ad, and what watching one to its end pays.</summary>
public sealed record RewardedAd(string Name, string Currency, int Amount);

public static class RewardedAds
{
    public static readonly RewardedAd Coins = new("coins", Currencies.Coins, 100);
    public static readonly RewardedAd Diamonds = new("diamonds", Currencies.Diamonds, 10);

    /// <summary>The ad that the menu offers on its own, with a countdown.</summary>
    public static readonly RewardedAd Offer = new("offer", Currencies.Diamonds, 5);

    public static IReadOnlyList<RewardedAd> All { get; } = [Coins, Diamonds, Offer];

    public static RewardedAd? Of(string name) => All.FirstOrDefault(ad => ad.Name == name);
}
