using Divo.Game.Account;
using Divo.Protocol.Backend;
using Divo.Services.Ads;

namespace Divo.Game.Shop.Ads;

/// <summary>
/// The banner, the four kinds of full-screen ad, and the rewards, which the server pays whatever scene is up, up to a number
/// of ads a day.
/// </summary>
public sealed class AdsManager : GameComponent
{

    private readonly AdSettings settings;
    private readonly IAdSource source;
    private readonly AdSlot interstitial, rewardedAd, rewardedAd2, rewardedInterstitialAd;
    private readonly WarningPanel notice = new();
    private readonly AdPayments payments;

    // The day, in UTC as the server counts it, on which the server said that no more ads would be paid.
    private DateOnly? cappedOn;

    public AdsManager(Scene scene, AdSettings settings) : base(scene)
    {
        this.settings = settings;
        source = new HouseAds(new AdSpace(scene));
        interstitial = Slot("Interstitial", AdFormat.Interstitial, settings.android_interstitialAdId);
        rewardedAd = Slot("Rewarded", AdFormat.Rewarded, settings.android_RewardedVideoAdId);
        rewardedAd2 = Slot("Diamond Rewarded", AdFormat.Rewarded, settings.android_RewardedDiamondVideoAdId);
        var offerUnit = UnitOf(settings.android_RewardedInterstitAdId);
        rewardedInterstitialAd =
            new("Rewarded Interstitial", AdFormat.RewardedInterstitial, offerUnit, source, Log) { LoadFailure = "failed" };
        scene.Root.Add(notice);
        payments = new AdPayments(scene);
    }

    public bool IsShowing => Slots.Any(slot => slot.IsShowing);

    /// <summary>Whether a rewarded ad may still pay today, as far as the server has said.</summary>
    public bool CanReward => cappedOn != Today;

    private DateOnly Today => DateOnly.FromDateTime(App.Clock.GetUtcNow().UtcDateTime);

    private AdSlot[] Slots => [interstitial, rewardedAd, rewardedAd2, rewardedInterstitialAd];

    public void showBannerAd()
    {
        var (banner, error) = source.Load(AdFormat.Banner, UnitOf(settings.android_bannerAdId));
        if (banner is null)
            Log.LogError("Banner failed to load: {Error}", error);
        source.ShowBanner(banner);
    }

    /// <returns>True when the ad has taken over the way to the login scene; otherwise the caller goes there itself.</returns>
    public bool showInterstitialAd()
    {
        if (!settings.showAds)
            return false;

        var isShown = App.Random.Next(2) == 0 && interstitial.Show(over: () => App.LoadScene(SceneNames.Login));
        Log.LogDebug("{Outcome}", isShown ? "Showing Interstitial" : "Interstitial not ready");
        return isShown;
    }

    /// <returns>Whether an ad came up.</returns>
    public bool WatchRewardedVideoAd() => Watch(rewardedAd, AdReward.Coins);

    /// <inheritdoc cref="WatchRewardedVideoAd"/>
    public bool WatchRewardedDiamondVideoAd() => Watch(rewardedAd2, AdReward.Diamonds);

    public void ShowRewardedInterstitialAd()
    {
        if (!CanReward || !rewardedInterstitialAd.Show(Reward))
            Log.LogDebug("Rewarded Interstitial not ready");

        void Reward()
        {
            if (App.Scene.Name == SceneNames.Menu)
                Book(AdReward.Offer);
            Log.LogDebug("Rewarded Interstitial Reward Granted");
        }
    }

    protected override void Start()
    {
        Log.LogDebug("The ads service is initialised.");
        showBannerAd();
        foreach (var slot in Slots)
            slot.Request();
    }

    private bool Watch(AdSlot slot, AdReward reward)
    {
        if (CanReward)
            return slot.Show(() => Book(reward)) && slot.IsShowing;
        notice.showWarining(Text.Key("ads.limit"));
        return false;
    }

    private void Book(AdReward reward) => Run(async () =>
    {
        var reply = await payments.Pay(reward.Ad);
        if (reply.Ok)
        {
            cappedOn = reply.Value.LeftToday == 0 ? Today : null;
            Audio.gotCoinsss();
        }
        else if (reply.Error == BackendError.AdLimitReached)
        {
            cappedOn = Today;
            notice.showWarining(Text.Key("ads.limit"));
        }
        else
            notice.showWarining(IsOwed(reply) ? Text.Key("ads.owed") : Text.Key("ads.notBooked", reply.Error.Value.Explain()));
    });

    private static bool IsOwed<T>(Reply<T> reply) where T : class =>
        reply.Error is { } error && Retries.IsOwed(error);

    private AdSlot Slot(string name, AdFormat format, string liveUnit) => new(name, format, UnitOf(liveUnit), source, Log);

    private string UnitOf(string liveUnit) => settings.showAds ? liveUnit : source.TestUnit;
}
