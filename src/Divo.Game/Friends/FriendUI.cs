/*
 * Builds a row whose buttons call the actions that FriendsSystem hands in, so the row holds no
 * friend logic of its own. The constructor lays the widgets out once. After that,
 * FriendsSystem.Draw looks up the presence under friendId, which holds the display name, and
 * passes it to UpdateOnlineStutus to recolour the dot, change the text and dim the invite button.
 */
using Divo.Protocol.Chat;

namespace Divo.Game.Friends;

/// <summary>One friend's row: presence, name, and what can be done with them.</summary>
internal sealed class FriendUI : Row
{
    private readonly Panel statusIndicator = new() { Width = 14, Height = 14, AlignY = Align.Center };
    private readonly Label status = new(Text.Empty, Theme.Muted);
    private readonly Button invite;

    /// <summary>The row is named <c>friend.</c> and the friend's display name, and its buttons after the row.</summary>
    public FriendUI(string friendId, Action OnClickProfile, Action OnClickUnFriend, Action OnClickInvite)
    {
        this.friendId = friendId;
        Name = $"friend.{friendId}";
        Height = 72;
        Padding = new(20, 0, 14, 0);
        Spacing = Theme.SmallGap;
        Surface = Theme.Well;
        invite = new TextButton($"{Name}.challenge", Text.Key("friends.invite"), Theme.PrimaryButton, OnClickInvite);
        invite.Width = 170;
        Replace(
            statusIndicator,
            new Column(new Label(friendId, Theme.Strong), status) { Grow = 1, AlignY = Align.Center, Margin = new(10, 0) },
            new IconButton($"{Name}.remove", "trash", Theme.DangerButton, OnClickUnFriend),
            new TextButton($"{Name}.profile", Text.Key("friends.profile"), Theme.SecondaryButton, OnClickProfile, "user"),
            invite);
    }

    public string friendId { get; }

    public void UpdateOnlineStutus(Presence presence)
    {
        (var colour, status.Text) = presence switch
        {
            Presence.Online => (Theme.Teal, Text.Key("friends.online")),
            Presence.Away => (Theme.Gold, Text.Key("friends.away")),
            _ => (Theme.Skin.Track, Text.Key("friends.offline")),
        };
        statusIndicator.Surface = new(colour, Theme.Round);
        // Sets the opacity and nothing else. OutgoingChallenge deals with absent friends itself:
        // it warns at once about an away friend, and reports an offline one when the message is
        // refused.
        invite.Opacity = presence == Presence.Online ? 1 : 0.4f;
    }
}
