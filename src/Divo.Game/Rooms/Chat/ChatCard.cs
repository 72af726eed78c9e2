namespace Divo.Game.Rooms.Chat;

/// <summary>The layout of a room's chat: the latest lines above the input. It takes the height that it is given.</summary>
public sealed class ChatCard : Card
{
    private const int KeptLines = 100;

    private readonly ScrollList contentMsg;

    internal ChatCard(string name, int maxLength, Action send)
    {
        (Name, Grow) = (name, 1);
        contentMsg = new() { Name = $"{name}.log", Grow = 1, Spacing = 6, FollowsEnd = true, EmptyText = Text.Key("chat.empty") };
        var sendButton = new IconButton($"{name}.send", "send", Theme.SecondaryButton, send);
        chatBox = new($"{name}.input", Text.Key("chat.hint")) { Grow = 1, MaxLength = maxLength, SubmitButton = sendButton };
        var limit = Text.Live(() => chatBox.Value.Length < maxLength ? Text.Empty : Text.Key("chat.limit", maxLength));
        Add(new Row(
            new Label(Text.Key("chat.title"), Theme.Caption),
            new Label(limit, Theme.Caption with { Color = Theme.Coral }) { Grow = 1, TextAlign = Align.End })
        { Spacing = Theme.SmallGap });
        Add(contentMsg);
        Entry = Add(new Row(chatBox, sendButton) { Spacing = 6 });
    }

    /// <summary>The input and its send button. Further buttons may be added after them.</summary>
    public Row Entry { get; }

    internal Input chatBox { get; }

    /// <summary>Forgets the lines and whatever was being typed.</summary>
    public void Clear()
    {
        contentMsg.Replace();
        chatBox.Value = "";
    }

    /// <summary>The text wraps in a column of its own beside the name, so that none of its lines can pass for another message.</summary>
    internal void AddLine(string sender, string text, bool isOwn)
    {
        if (contentMsg.Children.Count == KeptLines)
            contentMsg.Remove(contentMsg.Children[0]);
        var ink = Theme.Body with { Color = isOwn ? Theme.Teal : Theme.Ink };
        var name = new Label($"{sender} :", ink with { Bold = true }) { AlignY = Align.Start };
        contentMsg.Add(new Row(name, new Label(text, ink) { Wraps = true, Grow = 1, AlignY = Align.Start }) { Spacing = 6 });
    }
}
