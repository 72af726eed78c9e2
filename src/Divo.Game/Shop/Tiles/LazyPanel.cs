namespace Divo.Game.Shop.Tiles;

/// <summary>The items of one kind, a shelf at a time. Tiles are made only when their shelf is shown.</summary>
/// <param name="name">The shelves' tabs are named <c>name.shelf.0</c> and so on.</param>
internal sealed class LazyPanel(
    string name, int columns, Text emptyText, Func<ItemKind, SubType, IEnumerable<Widget>> tilesOf) : Column
{
    private readonly Label note = new(Text.Empty, Theme.Muted) { Grow = 1, Wraps = true };
    private ScrollList list = new();
    private ItemKind kind = ItemKind.Boards;
    private SubType shelf;

    public IEnumerable<Widget> Tiles => list.Children;

    public void Browse(ItemKind kind)
    {
        this.kind = kind;
        Spacing = Theme.Gap;
        var captions = kind.Shelves.Select(each => Text.Key($"shop.shelf.{each}"));
        var tabs = new Tabs($"{name}.shelf", captions, index => Turn(kind.Shelves[index]))
        {
            Width = 135 * kind.Shelves.Count,
            Visible = kind.Shelves.Count > 1,
        };
        Replace(new Row(tabs, note) { Height = 48, Spacing = Theme.Gap });
        Turn(kind.Shelves[0]);
    }

    public void Refill() => list.Replace(tilesOf(kind, shelf));

    /// <summary>Good news, in place of the kind's description until the next shelf is shown.</summary>
    public void Announce(Text news) => (note.Text, note.Style) = (news, Theme.Strong with { Color = Theme.Teal });

    private void Turn(SubType to)
    {
        shelf = to;
        (note.Text, note.Style) = (kind.Note, Theme.Muted);

        // A new list starts at its top.
        Remove(list);
        list = Add(new ScrollList { Columns = columns, Spacing = Theme.Gap, Grow = 1, EmptyText = emptyText });
        Refill();
    }
}
