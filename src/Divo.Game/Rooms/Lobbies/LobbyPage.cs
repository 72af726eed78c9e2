using Divo.Engine.Styles;
using Divo.Game.Language;
using Divo.Game.Modes;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms.Lobbies;

/// <summary>The layout of every lobby: the room's terms on top, its members over the buttons, and a sidebar.</summary>
internal sealed class LobbyPage : Page
{
    private readonly Row buttons = new() { Spacing = 12 };
    private readonly Spinner waiting = new(24) { Visible = false };

    public LobbyPage(string name, Text title, Action cancel) : base(name, title)
    {
        OnDismiss = cancel;
        cancelButtonText = AddButton("cancel", Text.Empty, Theme.DangerButton, cancel).Caption;
        Status = new Label(Text.Empty, Theme.Body) { Name = $"{name}.status", TextAlign = Align.Center };
        var statusLine = new Row(waiting, Status) { Spacing = Theme.SmallGap, AlignX = Align.Center };
        var main = new Column(Members, new Card(statusLine, buttons)) { Grow = 1, Spacing = Theme.Gap };
        Body.Add(new Row(main, Sidebar) { Grow = 1, Spacing = Theme.Gap });
    }

    public Panel Members { get; } = new() { Grow = 1 };
    public Panel Sidebar { get; } = new() { Width = 400 };
    public Label Status { get; }
    public Label cancelButtonText { get; }

    /// <summary>Puts the line over the buttons, with a spinner while it speaks of waiting for somebody.</summary>
    public void Tell(Text text, bool isWaiting = false) => (Status.Text, waiting.Visible) = (text, isWaiting);

    /// <summary>Adds a button named <c>page.name</c>.</summary>
    public TextButton AddButton(string name, Text caption, ButtonStyle style, Action onPress) =>
        buttons.Add(new TextButton($"{Name}.{name}", caption, style, onPress) { Grow = 1 });

    /// <param name="ownTerm">A term that only this kind of room has.</param>
    public void OpenFor(Room room, Chip? ownTerm = null)
    {
        var terms = room.Properties;
        cancelButtonText.Text = Text.Key(room.IsMaster ? "lobby.cancel" : "lobby.leave");
        Actions.Replace(ownTerm is null ? [] : [ownTerm]);
        var mode = Variant.FromCode(terms[RoomKeys.Mode].Text).Name();
        var matchTimeText = RoomData.ClockOf(terms) is { } clock ? ClockLabels.ShortOf(clock) : "?";
        var roomIdText = Text.Key("lobby.id", room.Name);
        Actions.Add(new Chip($"{Name}.variant", Art.Icon("crown"), mode));
        Actions.Add(new Chip($"{Name}.time", Art.Icon("clock"), matchTimeText));
        Actions.Add(new Chip($"{Name}.id", Art.Icon(room.Options.IsVisible ? "globe" : "lock"), roomIdText));
        Open();
    }
}
