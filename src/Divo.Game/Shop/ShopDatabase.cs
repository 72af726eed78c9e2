using Divo.Engine.Storage;

namespace Divo.Game.Shop;

/// <summary>The catalogue of cosmetic items, read once a run.</summary>
public sealed class ShopDatabase
{
    private const string FileName = "catalogue.json";

    /// <summary>Drawn while the catalogue cannot be read, so that a match still has its board and men.</summary>
    private static readonly ShopItemData[] StandIns =
    [
        new() { type = itemType.board, id = 0, name = "narra", itemSprite = "art/boards/narra" },
        new() { type = itemType.pieces, id = 0, name = "classic", bothPieces = "art/pieces/classic-both",
            whitePiece = "art/pieces/classic-white", blackPiece = "art/pieces/classic-black" },
        new() { type = itemType.divo, id = 0, name = "crown", divoAnimator = new("art/kings/crown", 12, 10) },
    ];

    private readonly List<ShopItemData> allItems = [];
    private readonly Dictionary<(itemType, int), ShopItemData> itemsByTypeAndId = [];

    public ShopDatabase(Resources resources, DataFolder files, ILogger log)
    {
        var records = resources.Read(FileName, Json.Parse<List<ShopItemData?>>, file =>
        {
            log.LogError("The catalogue {File} could not be read.", file);
            if (file == files.PathOf($"{Resources.AuthoringFolder}/{FileName}"))
                SetAsideAs = files.SetAside($"{Resources.AuthoringFolder}/{FileName}");
        });
        if (records is null)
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

    /// <summary>Whether there is anything to sell and choose from.</summary>
    public bool IsLoaded { get; }

    /// <summary>The name in the data folder under which an authored catalogue that made no sense is kept.</summary>
    public string? SetAsideAs { get; private set; }

    public ShopItemData? GetItem(itemType type, int id) => itemsByTypeAndId.GetValueOrDefault((type, id));

    /// <summary>What is drawn for an item: the item itself, else the first of its kind, else the art that ships for it.</summary>
    public ShopItemData? Shown(itemType type, int id) =>
        GetItem(type, id) ?? GetItem(type, 0) ?? Array.Find(StandIns, item => item.type == type);

    public List<ShopItemData> GetAllItemsOfType(itemType type) => allItems.FindAll(item => item.type == type);
}
