using Divo.Engine.Styles;

namespace Divo.Game.Shop.Ads;

/// <summary>The picture and the words of one of the game's own ads, numbered from 1.</summary>
internal sealed record HouseCampaign(int Number)
{
    public const int Count = 3;

    public Picture Poster => Art.Ui($"ad-{Number}");
    public Text Headline => Text.Key($"ads.house.{Number}");
    public Text Line => Text.Key($"ads.house.{Number}.line");
}
