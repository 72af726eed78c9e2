using Divo.Game.Account;
using Divo.Protocol.Backend;

namespace Divo.Game.Shop.Inventory;

/// <summary>What the signed-in player owns: the lists of their profile, followed by whichever free items those lack.</summary>
public sealed class InventoryManager
{
    private readonly Dictionary<itemType, List<int>> owned = [];
    private readonly ShopDatabase catalogue;
    private readonly BackendManager profile;
    private readonly ILogger log;

    public InventoryManager(ShopDatabase catalogue, BackendManager profile, AccountSession account, ILogger log)
    {
        (this.catalogue, this.profile, this.log) = (catalogue, profile, log);
        account.ProfileLoaded += InitializeInventory;
        account.SignedOut += ResetForSignOut;
    }

    /// <summary>In the order they were added. It may hold ids that the catalogue does not know.</summary>
    public IReadOnlyList<int> IdsOf(ItemKind kind) => owned.GetValueOrDefault(kind.Type, []);

    public IEnumerable<ShopItemData> ItemsOf(ItemKind kind) =>
        IdsOf(kind).Select(id => catalogue.GetItem(kind.Type, id)).OfType<ShopItemData>();

    public bool isOwn(ShopItemData item) => IdsOf(ItemKind.Of(item)).Contains(item.id);

    /// <summary>The items of one shop panel, by id.</summary>
    public IEnumerable<ShopItemData> ForSale(ItemKind kind, SubType shelf) =>
        catalogue.GetAllItemsOfType(kind.Type).Where(item => item.subType == shelf && !isOwn(item)).OrderBy(item => item.id);

    /// <summary>Takes over a list as the server now has it.</summary>
    internal void Adopt(ItemKind kind, string storedList)
    {
        profile.userData[kind.ListKey] = storedList;
        LoadPurchasedData(kind);
    }

    private void InitializeInventory()
    {
        foreach (var kind in ItemKind.All)
            LoadPurchasedData(kind);
        log.LogDebug("Boards: {Ids}", string.Join(", ", IdsOf(ItemKind.Boards)));
        log.LogDebug("🟢 Inventory initialized after ShopDatabase load.");
        log.LogDebug("Inventory fully populated!");
    }

    private void LoadPurchasedData(ItemKind kind)
    {
        var stored = profile.userData.TryGetValue(kind.ListKey, out var text) ? purchasedItems.Parse(text) : new([]);
        if (stored is null)
            log.LogWarning("The owned list {Key} is damaged and counts as empty.", kind.ListKey);
        owned[kind.Type] = EnsureDefaults(stored?.itemIds ?? [], kind);
    }

    private static List<int> EnsureDefaults(List<int> ids, ItemKind kind) => [.. ids.Union(Enumerable.Range(0, kind.FreeItems))];

    private void ResetForSignOut()
    {
        owned.Clear();
        log.LogDebug("reset signout");
    }
}
