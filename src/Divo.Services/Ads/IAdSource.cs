namespace Divo.Services.Ads;

public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
}

/// <param name="Campaign">Names the ad's picture and texts.</param>
/// <param name="IsTest">It came from a test unit, and says so on screen.</param>
public sealed record Ad(AdFormat Format, int Campaign, bool IsTest)
{
    public bool IsRewarded => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;
}

/// <summary>Holds an ad, or else the reason that there is none.</summary>
public sealed record AdLoad(Ad? Ad, string Error = "");

/// <summary>
/// What becomes of a full-screen ad, told on the caller's thread: either it fails to show, or it opens and later closes.
/// A rewarded ad that is watched to its end is rewarded in between.
/// </summary>
public sealed record AdEvents(Action Opened, Action Rewarded, Action Closed, Action<string> FailedToShow);

/// <summary>Supplies ads and puts them on screen.</summary>
public interface IAdSource
{
    /// <summary>A unit that needs no configuring and serves test ads in every format.</summary>
    string TestUnit { get; }

    AdLoad Load(AdFormat format, string unitId);

    /// <summary>Replaces the banner; null leaves its strip empty.</summary>
    void ShowBanner(Ad? banner);

    void Show(Ad ad, AdEvents events);
}
