using Divo.Engine.Storage;
using Divo.Services.Store;

namespace Divo.Game.Shop.Packs;

/// <summary>A file for each pending order, so that neither damage nor a second window can take the others with it.</summary>
internal sealed class OrderFiles(DataFolder files) : IOrderBook
{
    private const string Prefix = "order-";
    private const string Suffix = ".json";

    public IEnumerable<StoreOrder> Read()
    {
        foreach (var name in files.List().Where(IsOrderFile))
        {
            // A file that cannot be read just now may still hold a paid order.
            if (files.Read(name) is not { } text)
                continue;
            if (Json.Parse<StoreOrder>(text) is { } order && name == NameOf(order))
                yield return order;
            else
                files.SetAside(name);
        }
    }

    public bool Add(StoreOrder order) => files.Write(NameOf(order), Json.Write(order));

    public void Remove(StoreOrder order) => files.Delete(NameOf(order));

    private static string NameOf(StoreOrder order) => Prefix + order.Id + Suffix;

    private static bool IsOrderFile(string name) =>
        name.StartsWith(Prefix, StringComparison.Ordinal) && name.EndsWith(Suffix, StringComparison.Ordinal);
}
