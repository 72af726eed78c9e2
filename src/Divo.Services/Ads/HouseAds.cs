/*
 * Serves the game's own campaigns as ads: Load picks one by turn, and Show or ShowBanner hands it
 * to the screen space.
 */
namespace Divo.Services.Ads;

/// <summary>The desktop's ads: the game advertises its own features in turn, and nothing leaves the machine.</summary>
public sealed class HouseAds(IAdSpace space) : IAdSource
{
    public const int Seconds = 5;

    private readonly Dictionary<AdFormat, int> served = [];

    public string TestUnit => "test";

    public AdLoad Load(AdFormat format, string unitId)
    {
        if (string.IsNullOrWhiteSpace(unitId))
            return new AdLoad(null, "no ad unit is set");
        if (space.Campaigns is not [_, ..] campaigns)
            return new AdLoad(null, "there is no ad to serve");

        // Counting starts at the format's enum value, which staggers the formats. With three
        // campaigns, the first Interstitial takes index (1 + 1) % 3 = 2 and the next one 3 % 3 =
        // 0.
        var turn = served[format] = served.GetValueOrDefault(format, (int)format) + 1;
        return new AdLoad(new Ad(format, campaigns[turn % campaigns.Count], unitId == TestUnit));
    }

    public void ShowBanner(Ad? banner) => space.ShowBanner(banner);

    /// <summary>
    /// The campaigns are checked again here, as the list may have changed since Load.
    /// </summary>
    public void Show(Ad ad, AdEvents events)
    {
        if (space.IsTaken)
        {
            events.FailedToShow("another ad is on screen");
        }
        else if (!space.Campaigns.Contains(ad.Campaign))
        {
            events.FailedToShow("its picture is missing");
        }
        else
        {
            // Only a rewarded ad passes on its Rewarded event; another gets an empty callback.
            space.ShowCard(ad, Seconds, ad.IsRewarded ? events.Rewarded : () => { }, events.Closed);
            events.Opened();
        }
    }
}
