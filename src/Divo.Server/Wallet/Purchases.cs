/*
 * Sells catalogue items within one database write: Buy checks the list, the item, ownership and
 * the price, in that order, then takes the payment and stores the grown list through UserData.
 */
using Divo.Protocol.Backend;
using Divo.Server.Accounts;
using Divo.Server.PlayerData;
using Divo.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Divo.Server.Wallet;

/// <summary>Items bought at the catalogue's price. What a player owns is what was stored here, and the free items.</summary>
internal sealed class Purchases(Database database, UserData userData, Catalogue catalogue, ILogger<Purchases> log)
{
    public Task<Reply<Purchase>> Buy(Caller caller, PurchaseRequest request) => database.Write<Purchase>(db =>
    {
        if (!UserDataKeys.OwnedLists.Contains(request.ListKey))
            return BackendError.InvalidKey;
        if (catalogue.Find(request.ListKey, request.ItemId) is not { } item)
            return BackendError.UnknownItem;

        // Free items join the stored ones here and are saved with the next purchase: stored 7,
        // free 1 and 2, buying 9 stores 7, 1, 2, 9.
        var owned = StoredIds(db, caller, request.ListKey).Union(catalogue.FreeIds(request.ListKey)).ToList();
        if (owned.Contains(request.ItemId))
            return BackendError.AlreadyOwned;
        // The buyer must have seen the current price: a request naming 250 for an item at 300 is
        // refused, not charged 300.
        if (item.Currency != request.Currency || item.Price != request.Price)
            return BackendError.WrongPrice;

        var paid = Wallets.Pay(db.PlayerOf(caller), Wallets.Direction.Out, request.Currency, item.Price);
        if (!paid.Ok)
            return paid.Error.Value;

        var grown = new purchasedItems([.. owned, request.ItemId]);
        var update = new UpdateUserDataRequest(new Dictionary<string, string> { [request.ListKey] = grown.ToJson() });
        return userData.Apply(db, caller, update) is { } error ? error : new Purchase(grown, paid.Value);
    });

    /// <summary>
    /// Only ids from the stored row; the caller adds the free ones. After a damaged list, a
    /// successful purchase overwrites it with the free items and the new one.
    /// </summary>
    private List<int> StoredIds(DivoDb db, Caller caller, string key)
    {
        var stored = db.UserData.AsNoTracking().FirstOrDefault(entry => entry.PlayerId == caller.PlayerId && entry.Key == key);
        if (stored is null)
            return [];
        if (purchasedItems.Parse(stored.Value) is { } list)
            return list.itemIds;

        log.LogWarning("The list {Key} of player {PlayerId} is damaged and counts as empty", key, caller.PlayerId);
        return [];
    }
}
