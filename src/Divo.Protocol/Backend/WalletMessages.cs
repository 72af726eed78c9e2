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

/// <param name="Receipt">Books once: a request under a receipt that was booked before changes nothing.</param>
/// <param name="BuyerId">The player who was signed in when the booking was made.</param>
/// <param name="Counters">What the booking adds to each counter. A counter not stored yet, or reset by its board's turn,
/// counts from 0.</param>
/// <param name="Puzzle">A puzzle solved. It joins the solved list, and the booking changes nothing, coins included, when it
/// is there already.</param>
public sealed record BookingRequest(
    string Receipt, string BuyerId, IReadOnlyDictionary<string, int>? Counters, int? Puzzle, string Currency, int Amount);

/// <param name="Paid">What this receipt has paid, now or before.</param>
/// <param name="Data">The stored values of the counters booked, and the solved list when a puzzle was.</param>
public sealed record Booked(bool AlreadyBooked, int Paid, IReadOnlyDictionary<string, string> Data, Balances Balances);
