namespace Divo.Protocol.Backend;

/// <summary>The value of one of <see cref="UserDataKeys.OwnedLists"/>: item ids in the order they were added.</summary>
public sealed record purchasedItems(List<int> itemIds)
{
    /// <returns>Null when the text is not such a list.</returns>
    public static purchasedItems? Parse(string json) => BackendJson.Read<purchasedItems>(json);

    public string ToJson() => BackendJson.Write(this);
}
