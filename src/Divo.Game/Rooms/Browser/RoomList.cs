using Divo.Protocol.Realtime;

namespace Divo.Game.Rooms.Browser;

/// <summary>One of the browser's three lists: which rooms it picks from the lobby, and what its rows do.</summary>
internal sealed class RoomList
{
    private readonly Func<RoomListing, RoomEntry?> pick;
    private readonly ItemList<RoomEntry> rows;
    private IReadOnlyList<RoomListing>? drawn;

    /// <param name="name">A row is named <c>name.</c> and its room's name, and its button <c>.join</c> after that.</param>
    /// <param name="join">The caption of each row's button.</param>
    public RoomList(string name, string icon, Text empty, Text join, Func<RoomListing, RoomEntry?> pick, Action<string> joinRoom)
    {
        this.pick = pick;
        rows = new(RowOf) { Name = name, Spacing = Theme.SmallGap, EmptyText = empty };

        Widget RowOf(RoomEntry room) => new Row(
            new Image(Art.Icon(icon), 30) { Tint = Theme.Teal },
            new Column(new Label(room.Title, Theme.Strong), new Label(room.Mode, Theme.Muted))
            {
                Grow = 1,
                AlignY = Align.Center,
            },
            new Image(Art.Diamond, 28) { Name = $"{name}.{room.roomName}.rated", Visible = room.IsRated },
            new Row(new Image(Art.Icon("clock"), 20) { Tint = Theme.MutedInk }, new Label(room.Clock, Theme.Body) { Grow = 1 })
            {
                Width = 140,
                Spacing = Theme.SmallGap,
            },
            new TextButton($"{name}.{room.roomName}.join", join, Theme.PrimaryButton, () => joinRoom(room.roomName))
            {
                Width = 130,
            })
        {
            Name = $"{name}.{room.roomName}",
            Height = 76,
            Padding = new(20, 0, 14, 0),
            Spacing = Theme.Gap,
            Surface = Theme.Well,
        };
    }

    public Widget View => rows;
    public int Count => rows.Children.Count;

    public void Follow(IReadOnlyList<RoomListing> availabelRooms)
    {
        if (drawn != availabelRooms)
            rows.ShowItems((drawn = availabelRooms).Select(pick).OfType<RoomEntry>());
    }
}
