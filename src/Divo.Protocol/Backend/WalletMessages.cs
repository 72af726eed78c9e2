namespace Divo.Protocol.Backend;

public sealed record Balances(int Coins, int Diamonds);

/// <param name="Currency">One of <see cref="Currencies"/>.</param>
public sealed record CurrencyRequest(string Currency, int Amount);

/// <param name="ListKey">One of <see cref="UserDataKeys.OwnedLists"/>.</param>
/// <param name="Currency">With <paramref name="Price"/>, what the player was shown: the purchase is made only at the price
/// in the server's catalogue.</param>
public sealed record PurchaseRequest(string ListKey, int ItemId, string Currency, int Price);

/// <param name="Owned">The list as it is now stored, with the catalogue's free items.</param>
public sealed record Purchase(purchasedItems Owned, Balances Balances);

/// <param name="BuyerId">The player who was signed in when the order was placed.</param>
/// <param name="ProductId">The pack bought, which alone says what the order grants (<see cref="StorePacks"/>).</param>
public sealed record GrantRequest(string OrderId, string BuyerId, string ProductId);

/// <param name="AlreadyGranted">An earlier request granted this order, and this one changed nothing.</param>
public sealed record Grant(bool AlreadyGranted, Balances Balances);

/// <param name="Receipt">Pays once: the same receipt asked again changes nothing.</param>
/// <param name="BuyerId">The player who was signed in when the ad was watched.</param>
/// <param name="Ad">The name of one of <see cref="RewardedAds"/>.</param>
public sealed record AdRewardRequest(string Receipt, string BuyerId, string Ad);

/// <param name="AlreadyPaid">An earlier request paid this receipt, and this one changed nothing.</param>
/// <param name="LeftToday">The rewarded ads that the account may still be paid for today.</param>
public sealed record AdPaid(bool AlreadyPaid, Balances Balances, int LeftToday);
