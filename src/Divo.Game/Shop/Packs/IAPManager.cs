using Divo.Services.Store;

namespace Divo.Game.Shop.Packs;

/// <summary>
/// Sells the currency packs and delivers them. An order is confirmed to the store only after the server has granted it, and
/// the server pays each order once, so delivery is simply tried until it works.
/// </summary>
public sealed class IAPManager(Scene scene) : GameComponent(scene)
{
    public const double RetrySeconds = 15;

    private readonly Queue<CurrencyPack> receipts = [];
    private IStore? store;
    private Task delivery = Task.CompletedTask;

    public bool IsInitialized => store is not null;

    /// <summary>The next pack that has arrived and that the player has not been told about.</summary>
    public CurrencyPack? TakeReceipt() => receipts.TryDequeue(out var pack) ? pack : null;

    public string GetPrice(CurrencyPack pack) => store?.Products.FirstOrDefault(product => product.Id == IdOf(pack))?.Price ?? "";

    /// <returns>What the player must be told, unless the pack arrived or they cancelled.</returns>
    public async Task<Text?> BuyProduct(CurrencyPack pack)
    {
        if (store is null)
        {
            Log.LogDebug("IAP Module is not initialized. Try again some time.");
            return Text.Key("packs.notReady");
        }

        var sale = await store.Sell(IdOf(pack), Game.Profile.backendId);
        if (sale != Sale.Paid)
        {
            var news = sale == Sale.Cancelled ? null : Text.Key("packs.failed");
            Log.LogDebug(
                "Purchase failed. Product is {Product}. Reason is {Reason}. Here is message {Message}",
                IdOf(pack), sale, news?.Resolve(App.Strings));
            return news;
        }

        await Deliver();
        return OwnOrders().Any() ? Text.Key("packs.delayed") : null;
    }

    protected override void Start()
    {
        Game.Account.ProfileLoaded += () => Run(Deliver);
        Game.Account.SignedOut += receipts.Clear;
        After(1, InitIAP);
    }

    private void InitIAP()
    {
        List<StoreProduct> products = [.. CurrencyPack.All.Select(pack => new StoreProduct(IdOf(pack), pack.ListPrice))];
        store = new PracticeStore(products, Checkout, new OrderFiles(App.Files), App.Clock, App.Random);
        foreach (var product in store.Products)
            Log.LogDebug("Fetched {Product} - {Price}", product.Id, product.Price);
        Repeat(0, RetrySeconds, () => Run(Deliver));
    }

    private Task<bool> Checkout(StoreProduct product) =>
        PackDialogs.Checkout(PackOf(product.Id)!, product.Price).Ask(Scene.Root);

    // One round at a time, or two of them would both report the same order.
    private Task Deliver() => delivery.IsCompleted ? delivery = GrantAll() : delivery;

    private async Task GrantAll()
    {
        // Looked up afresh each time, since an order may be placed while the server is busy with another.
        HashSet<StoreOrder> tried = [];
        while (OwnOrders().FirstOrDefault(tried.Add) is { } order)
            await Grant(order, PackOf(order.ProductId)!);
    }

    /// <summary>Other accounts' orders wait for their buyers, and unknown products for a game that knows them.</summary>
    private IEnumerable<StoreOrder> OwnOrders() => (store?.PendingOrders() ?? [])
        .Where(order => order.BuyerId == Game.Profile.backendId && PackOf(order.ProductId) is not null);

    private async Task Grant(StoreOrder order, CurrencyPack pack)
    {
        Log.LogDebug("Pending order: {Order}", order.Id);
        var reply = await Game.Backend.GrantOrder(order.Id, order.BuyerId, order.ProductId);
        if (!reply.Ok || order.BuyerId != Game.Profile.backendId)
        {
            Log.LogWarning("Order {Order} stays pending: {Reply}", order.Id, reply);
            return;
        }

        store!.Confirm(order);
        Game.Profile.OnGetInventory(reply.Value.Balances);
        Game.PurchaseLog.Send2g(Game.Profile.displayName, pack.Unit, pack.Amount);
        receipts.Enqueue(pack);
    }

    private string IdOf(CurrencyPack pack) => pack.ProductId(Game.Settings.StorePackageId);

    private CurrencyPack? PackOf(string productId) => CurrencyPack.All.FirstOrDefault(pack => IdOf(pack) == productId);
}
