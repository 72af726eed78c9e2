namespace Divo.Protocol.Backend;

public sealed record Balances(int Coins, int Diamonds);

/// <param name="Currency">One of <see cref="Currencies"/>.</param>
public sealed record CurrencyRequest(string Currency, int Amount);

/// <param name="ListKey">One of <see cref="UserDataKeys.OwnedLists"/>.</param>
/// <param name="OwnedIds">The list as the game knows it, free items included. It only adds to the stored list.</param>
public sealed record PurchaseRequest(string ListKey, IReadOnlyList<int> OwnedIds, int ItemId, string Currency, int Price);

/// <param name="Owned">The list as it is now stored.</param>
public sealed record Purchase(purchasedItems Owned, Balances Balances);

/// <param name="BuyerId">The player who was signed in when the order was placed.</param>
public sealed record GrantRequest(string OrderId, string BuyerId, string Currency, int Amount);

/// <param name="AlreadyGranted">An earlier request granted this order, and this one changed nothing.</param>
public sealed record Grant(bool AlreadyGranted, Balances Balances);
