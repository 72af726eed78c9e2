namespace Divo.Game.Replays;

/// <summary>The files of one family, newest first. A row is named <c>name.N</c> after the number of its file.</summary>
internal sealed class ReplayList : ScrollList
{
    private readonly ReplayFamily family;
    private readonly Action<ReplayFamily, int> watch;

    public ReplayList(string name, ReplayFamily family, Text emptyText, Action<ReplayFamily, int> watch)
    {
        this.family = family;
        this.watch = watch;
        Name = name;
        EmptyText = emptyText;
        Grow = 1;
        Spacing = Theme.SmallGap;
    }

    /// <summary>When set, each row has a button <c>name.N.delete</c>.</summary>
    public Action<int>? OnDelete { get; init; }

    public void CheckAvailableMatchesToWatch() => Replace(family.Numbers.OrderDescending().Select(RowOf));

    private Row RowOf(int number)
    {
        var item = new SavedMatchItem($"{Name}.{number}", SavedMatch.Parse(family.Read(number)), () => watch(family, number));
        var row = new Row(item) { Spacing = Theme.SmallGap };
        if (OnDelete is not null)
            row.Add(new IconButton($"{item.Name}.delete", "trash", Theme.DangerButton, () => OnDelete(number)));
        return row;
    }
}
