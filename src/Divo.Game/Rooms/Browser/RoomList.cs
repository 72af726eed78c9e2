using Divo.Protocol.Realtime;

namespace Divo.Game.Rooms.Browser;

/// <summary>One of the browser's three lists: which rooms it picks from the lobby, and what its rows do.</summary>
internal sealed class RoomList
{
    private readonly Func<RoomListing, RoomEntry?> pick;
    private readonly ItemList<RoomEntry> rows;
    private IReadOnlyList<RoomListing>? drawn;

    /// <param name="join">The caption of each row's button.</param>
    public RoomList(string name, string icon, Text empty, Text join, Func<RoomListing, RoomEntry?> pick, Action<string> joinRoom)
    {
        this.pick = pick;
        rows = new(RowOf) { Name = name, Spacing = Theme.SmallGap, EmptyText = empty };

        Widget RowOf(RoomEntry room) => new CreatedRoomItem(name, room, icon, join, () => joinRoom(room.roomName));
    }

    public Widget View => rows;
    public int Count => rows.Children.Count;

    public void Follow(IReadOnlyList<RoomListing> availabelRooms)
    {
        if (drawn == availabelRooms)
            return;
        drawn = availabelRooms;
        rows.ShowItems(availabelRooms.Select(pick).OfType<RoomEntry>());
    }
}
