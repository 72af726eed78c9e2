namespace Divo.Services.Store;

/// <summary>Where a store keeps its pending orders between runs.</summary>
public interface IOrderBook
{
    IEnumerable<StoreOrder> Read();

    /// <returns>False when the order could not be written.</returns>
    bool Add(StoreOrder order);

    void Remove(StoreOrder order);
}
