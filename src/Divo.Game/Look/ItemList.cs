namespace Divo.Game.Look;

/// <summary>A list with a row for each item. An item that stays keeps its row, so no update swallows a click.</summary>
public sealed class ItemList<T>(Func<T, Widget> rowOf) : ScrollList where T : notnull
{
    private Dictionary<T, Widget> rows = [];

    /// <param name="items">No two of them may be equal.</param>
    public void ShowItems(IEnumerable<T> items)
    {
        var shown = items.Select(item => KeyValuePair.Create(item, rows.GetValueOrDefault(item) ?? rowOf(item))).ToList();
        if (Children.SequenceEqual(shown.Select(row => row.Value)))
            return;
        rows = new(shown);
        Replace(shown.Select(row => row.Value));
    }
}
