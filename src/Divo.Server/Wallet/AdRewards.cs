using System.Globalization;
using Divo.Protocol.Backend;
using Divo.Server.Accounts;
using Divo.Server.PlayerData;
using Divo.Server.Storage;
using Microsoft.Extensions.Options;

namespace Divo.Server.Wallet;

/// <summary>
/// Pays rewarded ads, as an ad network's own server would confirm them: once each, and no more of them in a day (in UTC)
/// than <see cref="BackendOptions.RewardedAdsPerDay"/>. Each paid ad is kept among the granted orders, under a name that holds
/// the day, the player and the game's receipt, so that the day's ads can be counted and a repeat is known on any day.
/// </summary>
internal sealed class AdRewards(Database database, TimeProvider clock, IOptions<BackendOptions> options)
{
    private const string Prefix = "ad:";

    public Task<Reply<AdPaid>> Pay(Caller caller, AdRewardRequest request) => database.Write<AdPaid>(db =>
    {
        if (RewardedAds.Of(request.Ad) is not { } ad)
            return BackendError.UnknownAd;
        if (!UserData.IsKey(request.Receipt))
            return BackendError.InvalidKey;
        if (request.BuyerId != caller.PlayerId)
            return BackendError.OrderOfAnotherAccount;

        var (today, perDay) = (Prefix + clock.GetUtcNow().ToString("yyyyMMdd:", CultureInfo.InvariantCulture), options.Value.RewardedAdsPerDay);
        var suffix = $":{caller.PlayerId}:{request.Receipt}";
        var paid = db.GrantedOrders.Where(order => order.PlayerId == caller.PlayerId && order.OrderId.StartsWith(Prefix));
        var watched = paid.Count(order => order.OrderId.StartsWith(today));
        var player = db.PlayerOf(caller);
        if (paid.Any(order => order.OrderId.EndsWith(suffix)))
            return new AdPaid(AlreadyPaid: true, Wallets.BalancesOf(player), Math.Max(0, perDay - watched));
        if (watched >= perDay)
            return BackendError.AdLimitReached;

        db.GrantedOrders.Add(new GrantedOrder { PlayerId = caller.PlayerId, OrderId = today + caller.PlayerId + ":" + request.Receipt });
        var balances = Wallets.Pay(player, Wallets.Direction.In, ad.Currency, ad.Amount);
        return balances.Ok ? new AdPaid(AlreadyPaid: false, balances.Value, perDay - watched - 1) : balances.Error.Value;
    });
}
