/*
 * Lays out one full-screen ad with a heading, a poster, the campaign's words and a button that
 * starts disabled. The card keeps no time itself: its owner calls ShowSecondsLeft for each second
 * and ShowWatched at the end, which enables the button.
 */
using Divo.Services.Ads;

namespace Divo.Game.Shop.Ads;

/// <summary>A full-screen ad. It can be closed at any time; <c>ad.done</c> comes alive when it has been watched.</summary>
internal sealed class AdCard : Sheet
{
    private readonly Ad ad;
    private readonly TextButton done;

    public AdCard(Ad ad) : base("ad", new Label(Text.Empty, Theme.Strong), "close")
    {
        this.ad = ad;
        Surface = Theme.Strip;
        var campaign = new HouseCampaign(ad.Campaign);
        // OnDismiss is looked up when the button is pressed, not now, so the owner can set it
        // after the card has been built.
        DefaultButton = done = new TextButton("ad.done", Text.Key("ads.done"), Theme.PrimaryButton, () => OnDismiss())
        {
            Width = 180,
            Enabled = false,
        };

        var words = new Column(new Label(campaign.Headline, Theme.Title), new Label(campaign.Line, Theme.Muted)) { Grow = 1 };
        Body.Replace(
            new Row(new AdTag(ad), Title, CloseButton) { Spacing = 12 },
            new Image(campaign.Poster) { Height = 477 },
            new Row(words, done) { Spacing = Theme.Gap });
        Add(new Card(Body) { Width = 896, Padding = 24, AlignX = Align.Center, AlignY = Align.Center });
    }

    public void ShowSecondsLeft(int seconds) =>
        Title.Text = ad.IsRewarded ? Text.Key("ads.rewardIn", seconds) : Text.Key("ads.endsIn", seconds);

    public void ShowWatched()
    {
        Title.Text = ad.IsRewarded ? Text.Key("ads.earned") : Text.Key("ads.thanks");
        Title.Style = Theme.Strong with { Color = Theme.Teal };
        done.Enabled = true;
    }
}
