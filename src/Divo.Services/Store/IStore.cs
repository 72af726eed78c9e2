namespace Divo.Services.Store;

/// <param name="Price">As it is shown, with its currency sign.</param>
public sealed record StoreProduct(string Id, string Price);

/// <summary>A product that has been paid for.</summary>
/// <param name="BuyerId">The account that was signed in at the time.</param>
public sealed record StoreOrder(string Id, string ProductId, string BuyerId);

public enum Sale
{
    /// <summary>The order is among the pending ones.</summary>
    Paid,
    Cancelled,
    UnknownProduct,

    /// <summary>The order could not be kept safe, so no payment was taken.</summary>
    NotRecorded,
}

/// <summary>Sells consumable products. An order stays pending, across runs, until the game confirms its delivery.</summary>
public interface IStore
{
    IReadOnlyList<StoreProduct> Products { get; }

    Task<Sale> Sell(string productId, string buyerId);

    IEnumerable<StoreOrder> PendingOrders();

    void Confirm(StoreOrder order);
}
