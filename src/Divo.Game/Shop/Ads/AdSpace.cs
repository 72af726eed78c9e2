/*
 * Gives ads their two places on screen: a banner strip in the footer and a card over the scene.
 * ShowCard runs a countdown beside the open card and reports through two callbacks, watched when
 * the time is up and closed when the card is dismissed.
 */
using Divo.Services.Ads;

namespace Divo.Game.Shop.Ads;

/// <summary>The strip under every scene and the card over it.</summary>
internal sealed class AdSpace : GameComponent, IAdSpace
{
    private readonly Panel strip = new() { Height = 42, Surface = Theme.Strip };
    private AdCard? card;

    public AdSpace(Scene scene) : base(scene) => App.Ui.Footer.Add(strip);

    public bool IsTaken => card is not null;

    /// <summary>
    /// Campaigns without a poster among the resources are left out, so the numbers may have gaps.
    /// </summary>
    public IReadOnlyList<int> Campaigns =>
        [.. Enumerable.Range(1, HouseCampaign.Count).Where(number => App.Resources.HasArt(new HouseCampaign(number).Poster))];

    public void ShowBanner(Ad? banner) => strip.Replace(banner is null ? [] : [Banner(banner)]);

    public void ShowCard(Ad ad, int seconds, Action watched, Action closed)
    {
        var shown = card = Scene.Root.Add(new AdCard(ad));
        var countdown = Run(async () =>
        {
            // With 3 seconds the card shows 3, 2, 1 and then counts as watched; with zero it is
            // watched at once.
            for (var left = seconds; left > 0; left--)
            {
                shown.ShowSecondsLeft(left);
                await Wait(1);
            }
            shown.ShowWatched();
            watched();
        });
        shown.OnDismiss = () =>
        {
            // Closing early ends the countdown, so watched does not run for an ad that was cut
            // short.
            countdown.Stop();
            Scene.Root.Remove(shown);
            // Cleared before closed runs, so that IsTaken is already false for whatever closed
            // does next.
            card = null;
            closed();
        };
        shown.Open();
    }

    private static Row Banner(Ad ad)
    {
        var campaign = new HouseCampaign(ad.Campaign);
        var headline = new Label(campaign.Headline, Theme.Muted with { Color = Theme.Ink, Bold = true });
        var line = new Label(campaign.Line, Theme.Muted);
        return new Row(new AdTag(ad), headline, line) { Name = "banner", Spacing = 12, AlignX = Align.Center };
    }
}
