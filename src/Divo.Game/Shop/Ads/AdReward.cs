using Divo.Engine.Styles;
using Divo.Protocol.Backend;

namespace Divo.Game.Shop.Ads;

/// <summary>What an ad pays for being watched to its end.</summary>
internal sealed record AdReward(string Currency, int Amount)
{
    public static readonly AdReward Coins = new(Currencies.Coins, 100);
    public static readonly AdReward Diamonds = new(Currencies.Diamonds, 10);
    public static readonly AdReward Offer = new(Currencies.Diamonds, 5);

    public Picture Icon => Currency == Currencies.Coins ? Art.Coin : Art.Diamond;
}
