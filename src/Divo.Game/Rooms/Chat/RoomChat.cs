using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms.Chat;

/// <summary>The chat of the room that the client is in, in a lobby or in a match.</summary>
public sealed class RoomChat : GameComponent
{
    public const int MaxLength = 120;

    private readonly string view;

    /// <param name="view">The view that carries "GetMessage".</param>
    /// <param name="name">The widgets are named <c>name.log</c>, <c>name.input</c> and <c>name.send</c>.</param>
    public RoomChat(Scene scene, string view, string name) : base(scene)
    {
        this.view = view;
        Card = new ChatCard(name, MaxLength, SendMessage);
        Own(Game.Realtime.On<string>(view, nameof(GetMessage), GetMessage));
    }

    public ChatCard Card { get; }

    private static string Signature(Member member) => $"{member.Nickname} : ";

    private void SendMessage()
    {
        var text = PlainText.OneLine(Card.chatBox.Value);
        if (text.Length == 0 || Game.Realtime.Room is not { } room)
            return;
        Game.Realtime.Call(view, nameof(GetMessage), CallTarget.All, Signature(room.LocalMember) + text);
        Card.chatBox.Value = "";
    }

    // The whole line is the peer's word. Another name in front, or a line break, would let it speak as somebody else; so would
    // a run of blanks that wraps the tail of the text onto a line of its own, which is why blanks are collapsed and the text
    // is drawn beside the sender's name, from the server's record, and never under it.
    private void GetMessage(Member sender, string line)
    {
        var signature = Signature(sender);
        var isSigned = line.StartsWith(signature, StringComparison.Ordinal);
        if (isSigned && line.Length <= signature.Length + MaxLength && !line.Any(char.IsControl))
            Card.AddLine(sender.Nickname, PlainText.OneLine(line[signature.Length..]), sender.IsLocal);
        else
            Log.LogWarning("Ignored a chat line from actor {Actor}.", sender.Actor);
    }
}
