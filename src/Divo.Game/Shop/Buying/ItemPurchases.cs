using Divo.Game.Account;
using Divo.Game.Shop.Inventory;
using Divo.Protocol.Backend;
using Divo.Services.Backend;
using Divo.Services.PurchaseLog;

namespace Divo.Game.Shop.Buying;

/// <summary>Buys items for coins or diamonds. The caches change only on the server's word, in whatever scene.</summary>
public sealed class ItemPurchases(
    InventoryManager inventory, BackendManager profile, BackendClient backend, IPurchaseLog purchaseLog, ILogger log)
{
    /// <returns>Why the purchase is not even worth a request, or null.</returns>
    public Text? Objection(ShopItemData item, currencyType currency)
    {
        if (inventory.isOwn(item))
            return Text.Key("shop.alreadyOwned");
        if (currency is not (currencyType.VirtualCurrency or currencyType.Diamonds))
            return Text.Key("shop.noRealMoney");
        return CanAfford(item, currency) ? null : Shortage(currency);
    }

    /// <returns>Why nothing was bought, or null.</returns>
    public async Task<Text?> purchaseAnItem(ShopItemData item, currencyType currency)
    {
        var kind = ItemKind.Of(item);
        var code = currency == currencyType.Diamonds ? Currencies.Diamonds : Currencies.Coins;
        var reply = await backend.PurchaseItem(kind.ListKey, item.id, code, item.price);
        if (reply.Ok)
        {
            inventory.Adopt(kind, reply.Value.Owned.ToJson());
            profile.OnGetInventory(reply.Value.Balances);
        }
        else
        {
            log.LogError("Buying {Item} failed: {Reply}", item.name, reply);
            if (await Reconcile(item, currency, reply.Error.Value) is { } refusal)
                return refusal;
        }

        purchaseLog.Send2g(profile.displayName, kind.ListKey, item.id);
        return null;
    }

    private static Text Shortage(currencyType currency) =>
        currency == currencyType.Diamonds ? Text.Key("noDiamondsL") : Text.Key("noCoinsL");

    private bool CanAfford(ShopItemData item, currencyType currency) =>
        (currency == currencyType.Diamonds ? profile.diamonds : profile.coins) >= item.price;

    /// <summary>A refusal shows that the caches are stale, and a lost reply may hide a purchase that went through.</summary>
    private async Task<Text?> Reconcile(ShopItemData item, currencyType currency, BackendError error)
    {
        // A server that has gone silent would only keep the player waiting a second time.
        if (error != BackendError.TimedOut)
            await Refresh(ItemKind.Of(item));

        return error switch
        {
            BackendError.AlreadyOwned => Text.Key("shop.alreadyOwned"),
            BackendError.InsufficientFunds => Shortage(currency),
            _ => inventory.isOwn(item) ? null : Text.Key("shop.failed", error.Explain()),
        };
    }

    private async Task Refresh(ItemKind kind)
    {
        var (balances, lists) = (backend.GetBalances(), backend.GetUserData(keys: [kind.ListKey]));
        if ((await balances).Value is { } held)
            profile.OnGetInventory(held);
        if ((await lists).Value?.Data.GetValueOrDefault(kind.ListKey) is { } storedList)
            inventory.Adopt(kind, storedList);
    }
}
