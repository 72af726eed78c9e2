namespace Divo.Game.Rooms.Browser;

/// <summary>A row of any of the browser's lists.</summary>
internal sealed class CreatedRoomItem : Row
{
    /// <param name="list">The row is named after its list and its room, and its button <c>.join</c> after that.</param>
    public CreatedRoomItem(string list, RoomEntry room, string icon, Text caption, Action joinRoom)
    {
        Name = $"{list}.{room.roomName}";
        Height = 76;
        Padding = new(20, 0, 14, 0);
        Spacing = Theme.Gap;
        Surface = Theme.Well;

        var roomNameText = new Label(room.Title, Theme.Strong);
        var gameModeText = new Label(room.Mode, Theme.Muted);
        var diamondImg = new Image(Art.Diamond, 28) { Name = $"{Name}.rated", Visible = room.IsRated };
        var roomTimerDr = new Label(room.Clock, Theme.Body) { Grow = 1 };
        var clock = new Image(Art.Icon("clock"), 20) { Tint = Theme.MutedInk };
        Replace(
            new Image(Art.Icon(icon), 30) { Tint = Theme.Teal },
            new Column(roomNameText, gameModeText) { Grow = 1, AlignY = Align.Center },
            diamondImg,
            new Row(clock, roomTimerDr) { Width = 140, Spacing = Theme.SmallGap },
            new TextButton($"{Name}.join", caption, Theme.PrimaryButton, joinRoom) { Width = 130 });
    }
}
