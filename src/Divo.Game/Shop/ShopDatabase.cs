using Divo.Engine.Storage;

namespace Divo.Game.Shop;

/// <summary>The catalogue of cosmetic items, read once a run.</summary>
public sealed class ShopDatabase
{
    private readonly List<ShopItemData> allItems = [];
    private readonly Dictionary<(itemType, int), ShopItemData> itemsByTypeAndId = [];

    public ShopDatabase(Resources resources, ILogger log)
    {
        if (Json.Parse<List<ShopItemData?>>(resources.ReadText("catalogue.json")) is not { } records)
        {
            log.LogError("Loading the catalogue failed.");
            return;
        }

        foreach (var item in records.OfType<ShopItemData>())
        {
            if (item.NeededArt.Any(picture => picture is null || !resources.HasArt(picture)))
            {
                log.LogWarning("The item {Item} is left out of the catalogue, because its art is missing.", item.name);
                continue;
            }
            allItems.Add(item);
            itemsByTypeAndId[(item.type, item.id)] = item;
        }
        IsLoaded = true;
        log.LogDebug("✅ Loaded {Count} ShopItemData assets smoothly!", allItems.Count);
    }

    public bool IsLoaded { get; }

    public ShopItemData? GetItem(itemType type, int id) => itemsByTypeAndId.GetValueOrDefault((type, id));

    public List<ShopItemData> GetAllItemsOfType(itemType type) => allItems.FindAll(item => item.type == type);
}
