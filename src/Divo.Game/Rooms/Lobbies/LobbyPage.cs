using Divo.Engine.Styles;
using Divo.Game.Modes;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms.Lobbies;

/// <summary>The layout of every lobby: the room's terms on top, its members and what it waits for on the left, and a sidebar.</summary>
internal sealed class LobbyPage : Page
{
    private readonly TextButton cancelButton;
    private readonly Row buttons = new() { Spacing = 12 };

    public LobbyPage(string name, Text title, Action cancel) : base(name, title)
    {
        OnDismiss = cancel;
        cancelButton = buttons.Add(new TextButton($"{name}.cancel", Text.Empty, Theme.DangerButton, cancel) { Grow = 1, LeadsBack = true });
        Status = new Label(Text.Empty, Theme.Body) { Name = $"{name}.status", TextAlign = Align.Center };
        var footer = new Card(Status, buttons);
        Body.Add(new Row(new Column(Members, footer) { Grow = 1, Spacing = Theme.Gap }, Sidebar) { Grow = 1, Spacing = Theme.Gap });
    }

    public Panel Members { get; } = new() { Grow = 1 };
    public Panel Sidebar { get; } = new() { Width = 400 };
    public Label Status { get; }

    /// <summary>Adds a button named <c>page.name</c>.</summary>
    public TextButton AddButton(string name, Text caption, ButtonStyle style, Action onPress) =>
        buttons.Add(new TextButton($"{Name}.{name}", caption, style, onPress) { Grow = 1 });

    public void OpenFor(Room room)
    {
        var terms = room.Properties;
        var isRated = RoomData.ReadKind(terms) == MatchKind.RatedCustom;
        cancelButton.Caption.Text = room.IsMaster ? "Cancel Match" : "Leave Match";
        Actions.Replace(
            new Chip($"{Name}.rated", Art.Diamond, Text.Key("form.rated"), Rgba.White) { Visible = isRated },
            new Chip($"{Name}.variant", Art.Icon("crown"), Variant.FromCode(terms[RoomKeys.Mode].Text).Label),
            new Chip($"{Name}.time", Art.Icon("clock"), TimeCode.Find(terms[RoomKeys.Time].Text)?.ShortLabel ?? "?"),
            new Chip($"{Name}.id", Art.Icon(room.Options.IsVisible ? "globe" : "lock"), $"id: {room.Name}"));
        Open();
    }
}
