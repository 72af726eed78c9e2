using Divo.Engine.Styles;
using Divo.Protocol.Backend;

namespace Divo.Game.Shop.Ads;

/// <summary>What an ad pays for being watched to its end, as the server pays it.</summary>
internal sealed record AdReward(Payout Ad)
{
    public static readonly AdReward Coins = new(RewardedAds.Coins);
    public static readonly AdReward Diamonds = new(RewardedAds.Diamonds);
    public static readonly AdReward Offer = new(RewardedAds.Offer);

    public int Amount => Ad.Amount;

    public Picture Icon => Ad.Currency == Currencies.Coins ? Art.Coin : Art.Diamond;
}
