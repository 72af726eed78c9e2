using Divo.Services.Ads;

namespace Divo.Game.Shop.Ads;

/// <summary>Says that what stands beside it is an ad, and of which sort.</summary>
internal sealed class AdTag : Panel
{
    public AdTag(Ad ad) : base(new Label(ad.IsTest ? Text.Key("ads.tag.test") : Text.Key("ads.tag"), Theme.Caption)) =>
        (Height, Padding, AlignY, Surface) = (24, new(10, 0), Align.Center, Theme.Pill);
}
