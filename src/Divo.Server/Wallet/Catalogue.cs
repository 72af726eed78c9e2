using System.Text.Json;
using Divo.Protocol.Backend;

namespace Divo.Server.Wallet;

/// <summary>
/// The server's own copy of the shop's catalogue, which alone sets what an item costs. An item priced at nothing is one of
/// the free items that every player owns.
/// </summary>
internal sealed class Catalogue
{
    private readonly Dictionary<(string ListKey, int Id), Item> items = [];

    public Catalogue(ILogger<Catalogue> log) : this(Path.Combine(AppContext.BaseDirectory, "assets", "catalogue.json"), log)
    {
    }

    internal Catalogue(string file, ILogger log)
    {
        foreach (var record in JsonSerializer.Deserialize<List<Record>>(File.ReadAllText(file)) ?? [])
        {
            if (ListKeyOf(record.type) is { } key)
                items[(key, record.id)] = new Item(CurrencyOf(record.currency), record.price);
        }
        log.LogDebug("The catalogue holds {Count} items", items.Count);
    }

    /// <param name="Currency">One of <see cref="Currencies"/>, or null for an item that is not sold for either.</param>
    public sealed record Item(string? Currency, int Price)
    {
        public bool IsFree => Price == 0;
    }

    public Item? Find(string listKey, int id) => items.GetValueOrDefault((listKey, id));

    /// <summary>In the order of their ids.</summary>
    public IEnumerable<int> FreeIds(string listKey) =>
        items.Where(entry => entry.Key.ListKey == listKey && entry.Value.IsFree).Select(entry => entry.Key.Id).Order();

    private static string? ListKeyOf(string type) => type switch
    {
        "board" => UserDataKeys.Boards,
        "pieces" => UserDataKeys.Pieces,
        "divo" => UserDataKeys.Divos,
        "emote" => UserDataKeys.Emotes,
        _ => null,
    };

    // An item paid in coins or real money is sold for coins; one paid only in real money has no price here.
    private static string? CurrencyOf(string? currency) => currency switch
    {
        "VirtualCurrency" or "both" => Currencies.Coins,
        "Diamonds" => Currencies.Diamonds,
        _ => null,
    };

    private sealed record Record(string type, int id, string? currency, int price);
}
