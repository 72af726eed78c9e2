using Divo.Protocol.Backend;
using Divo.Server.Accounts;
using Divo.Server.PlayerData;
using Divo.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Divo.Server.Wallet;

/// <summary>The two balances, and what is bought with them or paid into them.</summary>
internal sealed class Wallets(Database database, UserData userData, Bookings bookings, ILogger<Wallets> log)
{
    public enum Direction { In = 1, Out = -1 }

    public Task<Reply<Balances>> Get(Caller caller) => database.Read<Reply<Balances>>(db => BalancesOf(db.PlayerOf(caller)));

    public Task<Reply<Balances>> Add(Caller caller, CurrencyRequest request) =>
        database.Write(db => Pay(db.PlayerOf(caller), Direction.In, request.Currency, request.Amount));

    public Task<Reply<Balances>> Subtract(Caller caller, CurrencyRequest request) =>
        database.Write(db => Pay(db.PlayerOf(caller), Direction.Out, request.Currency, request.Amount));

    public Task<Reply<Purchase>> Purchase(Caller caller, PurchaseRequest request) => database.Write<Purchase>(db =>
    {
        if (!UserDataKeys.OwnedLists.Contains(request.ListKey))
            return BackendError.InvalidKey;

        var owned = StoredIds(db, caller, request.ListKey).Union(request.OwnedIds).ToList();
        if (owned.Contains(request.ItemId))
            return BackendError.AlreadyOwned;

        var paid = Pay(db.PlayerOf(caller), Direction.Out, request.Currency, request.Price);
        if (!paid.Ok)
            return paid.Error.Value;

        var grown = new purchasedItems([.. owned, request.ItemId]);
        var update = new UpdateUserDataRequest(new Dictionary<string, string> { [request.ListKey] = grown.ToJson() });
        return userData.Apply(db, caller, update) is { } error ? error : new Purchase(grown, paid.Value);
    });

    /// <summary>A booking of nothing but the amount, under the order id.</summary>
    public async Task<Reply<Grant>> Grant(Caller caller, GrantRequest request)
    {
        var booked = await bookings.Book(caller, new(request.OrderId, request.BuyerId, null, null, request.Currency, request.Amount));
        return booked.Ok ? new Grant(booked.Value.AlreadyBooked, booked.Value.Balances) : booked.Error.Value;
    }

    public static Reply<Balances> Pay(Player player, Direction direction, string currency, int amount)
    {
        if (currency is not (Currencies.Coins or Currencies.Diamonds))
            return BackendError.UnknownCurrency;

        var balance = (currency == Currencies.Coins ? player.Coins : player.Diamonds) + (long)direction * amount;
        if (amount < 0 || balance > int.MaxValue)
            return BackendError.InvalidAmount;
        if (balance < 0)
            return BackendError.InsufficientFunds;

        if (currency == Currencies.Coins)
            player.Coins = (int)balance;
        else
            player.Diamonds = (int)balance;
        return BalancesOf(player);
    }

    public static Balances BalancesOf(Player player) => new(player.Coins, player.Diamonds);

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
