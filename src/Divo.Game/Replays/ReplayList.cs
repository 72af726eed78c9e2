namespace Divo.Game.Replays;

/// <summary>The files of one family, newest first. A row is named <c>name.N</c> after the number of its file.</summary>
internal sealed class ReplayList : Panel
{
    private readonly ReplayFamily family;
    private readonly Action<ReplayFamily, int> watch;
    private readonly ScrollList rows = new() { Spacing = Theme.SmallGap };
    private readonly Spinner spinner = new();

    public ReplayList(string name, ReplayFamily family, Text emptyText, Action<ReplayFamily, int> watch)
    {
        (Name, Grow, this.family, this.watch, rows.EmptyText) = (name, 1, family, watch, emptyText);
        Replace(rows, spinner);
    }

    /// <summary>When set, each row has a button <c>name.N.delete</c>.</summary>
    public Action<int>? OnDelete { get; init; }

    public void ShowSpinner() => (rows.Visible, spinner.Visible) = (false, true);

    public void Fill()
    {
        rows.Replace(family.Numbers.OrderDescending().Select(RowOf));
        (rows.Visible, spinner.Visible) = (true, false);
    }

    private Row RowOf(int number)
    {
        var item = new SavedMatchItem($"{Name}.{number}", SavedMatch.Parse(family.Read(number)), () => watch(family, number));
        var row = new Row(item) { Spacing = Theme.SmallGap };
        if (OnDelete is not null)
            row.Add(new IconButton($"{item.Name}.delete", "trash", Theme.DangerButton, () => OnDelete(number)));
        return row;
    }
}
