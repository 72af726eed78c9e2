namespace Divo.Services.Store;

/// <summary>The desktop's store. It asks the player and keeps orders as a real one would, but takes no money.</summary>
/// <param name="checkout">Asks the player whether to buy.</param>
public sealed class PracticeStore(
    IReadOnlyList<StoreProduct> products,
    Func<StoreProduct, Task<bool>> checkout,
    IOrderBook orders,
    TimeProvider clock,
    Random random) : IStore
{
    // An order whose file cannot be deleted must not come up again and again.
    private readonly HashSet<string> confirmed = [];

    public IReadOnlyList<StoreProduct> Products => products;

    public async Task<Sale> Sell(string productId, string buyerId)
    {
        if (products.FirstOrDefault(listed => listed.Id == productId) is not { } product)
            return Sale.UnknownProduct;
        if (!await checkout(product))
            return Sale.Cancelled;

        // The time keeps ids apart even between two runs with the same seed.
        var id = FormattableString.Invariant($"{clock.GetUtcNow().ToUnixTimeMilliseconds()}-{random.NextInt64():x16}");
        return orders.Add(new StoreOrder(id, productId, buyerId)) ? Sale.Paid : Sale.NotRecorded;
    }

    public IEnumerable<StoreOrder> PendingOrders() => orders.Read().Where(order => !confirmed.Contains(order.Id));

    public void Confirm(StoreOrder order)
    {
        confirmed.Add(order.Id);
        orders.Remove(order);
    }
}
