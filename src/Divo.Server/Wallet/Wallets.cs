/*
 * Reads and changes a player's coins and diamonds. Grant does its work in one database write: it
 * finds the product's pack, lets Receipts refuse or recognise the order id, records that id and
 * then pays through Pay. Pay only changes the Player it is handed and does not touch the database
 * itself, so its caller has to supply the write around it.
 */
using Divo.Protocol.Backend;
using Divo.Server.Accounts;
using Divo.Server.Storage;

namespace Divo.Server.Wallet;

/// <summary>The two balances, what the player spends of them and the currency packs paid into them.</summary>
internal sealed class Wallets(Database database)
{
    public enum Direction { In = 1, Out = -1 }

    public Task<Reply<Balances>> Get(Caller caller) => database.Read<Reply<Balances>>(db => BalancesOf(db.PlayerOf(caller)));

    /// <summary>The pack of the product, paid once under the order id.</summary>
    public Task<Reply<Grant>> Grant(Caller caller, GrantRequest request) => database.Write<Grant>(db =>
    {
        if (StorePacks.Of(request.ProductId) is not { } pack)
            return BackendError.UnknownProduct;
        if (Receipts.Check(db, caller, request.OrderId, request.BuyerId, out var isNew) is { } refusal)
            return refusal;
        // A repeated order is not an error: it pays nothing and returns the balances as they are
        // now.
        if (!isNew)
            return new Grant(AlreadyGranted: true, BalancesOf(db.PlayerOf(caller)));

        Receipts.Keep(db, caller, request.OrderId);
        var paid = Pay(db.PlayerOf(caller), Direction.In, pack.Currency, pack.Amount);
        return paid.Ok ? new Grant(AlreadyGranted: false, paid.Value) : paid.Error.Value;
    });

    public static Reply<Balances> Pay(Player player, Direction direction, string currency, int amount)
    {
        if (currency is not (Currencies.Coins or Currencies.Diamonds))
            return BackendError.UnknownCurrency;

        // The direction's value is the sign, and the cast widens the sum to long so that it cannot
        // wrap before the range checks. With 50 coins, 80 going Out gives -30: InsufficientFunds,
        // and the player is left unchanged.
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
}
