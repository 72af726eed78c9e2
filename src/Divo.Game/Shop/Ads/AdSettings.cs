namespace Divo.Game.Shop.Ads;

public sealed record AdSettings
{
    /// <summary>Live ads from the units below. When off, every ad is a test ad and none follows a match.</summary>
    public bool showAds { get; init; }

    // An empty unit switches that kind of live ad off.
    public string android_bannerAdId { get; init; } = "banner";
    public string android_interstitialAdId { get; init; } = "interstitial";
    public string android_RewardedVideoAdId { get; init; } = "coins";
    public string android_RewardedDiamondVideoAdId { get; init; } = "diamonds";
    public string android_RewardedInterstitAdId { get; init; } = "offer";
}
