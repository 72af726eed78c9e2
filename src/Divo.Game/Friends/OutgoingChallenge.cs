/*
 * Sends a friend the terms and the challenge, then waits behind a window for the outcome. The
 * window's visibility is the state: while it shows, IsAwaited lets through answers and refusals
 * that concern _recept. Acceptance joins the friend's room, while a decline, a refusal or the time
 * limit goes through End, which closes the window and warns the player.
 */
using Divo.Game.Menu;
using Divo.Game.Rooms.Lobbies;
using Divo.Protocol.Chat;
using Divo.Protocol.Messaging;

namespace Divo.Game.Friends;

/// <summary>The challenge that this player has made. An answer counts only from that friend, while it is open.</summary>
internal sealed class OutgoingChallenge : ChatListener
{
    private readonly MenuManager menu;
    private readonly FriendRoom friendRoom;
    private readonly ChallengePopupItem inviteWindow;
    private string _recept = "";

    public OutgoingChallenge(MenuManager menu, FriendRoom friendRoom) : base(menu.Scene)
    {
        (this.menu, this.friendRoom) = (menu, friendRoom);
        inviteWindow = menu.Add(new ChallengePopupItem("invite", new Spinner(40), () => App.Time));
        inviteWindow.AddButton("cancel", Text.Key("common.cancel"), Theme.SecondaryButton, Withdraw);
    }

    public void ChellangeFriend(string friendId, ChallengeTerms terms)
    {
        // The menu is the only place where a challenge can be answered.
        if (Chat.PresenceOf(friendId) == Presence.Away)
        {
            menu.Warn(Text.Key("friends.isPlaying", friendId));
            return;
        }
        _recept = friendId;
        foreach (var message in terms.Messages)
            Chat.Send(friendId, message);
        inviteWindow.ShowChallangePopup(Text.Key("friends.waiting", friendId), terms);
    }

    /// <summary>
    /// Hides the window and sends nothing. An answer that comes later fails IsAwaited and is
    /// ignored here. IncomingChallenge also calls this when the player accepts somebody else's
    /// challenge.
    /// </summary>
    public void Withdraw() => inviteWindow.Hide();

    protected override void Update()
    {
        if (inviteWindow.HasRunOut)
            End(Text.Key("friends.noAnswer", _recept));
    }

    protected override void OnPrivateMessage(string sender, string senderId, string message)
    {
        // Other chat from the same friend matches neither answer below and leaves the challenge
        // open.
        if (!IsAwaited(sender))
            return;
        if (message == ChallengeProtocol.Declined)
        {
            End(Text.Key("cantPlayL", sender));
        }
        else if (message == ChallengeProtocol.Accepted)
        {
            Withdraw();
            friendRoom.Join(senderId);
        }
    }

    protected override void OnMessageRefused(PrivateRefused refused)
    {
        // A challenge is sent as a series of messages, and more than one may be refused. The first
        // refusal closes the window, so the rest give no further warning.
        if (IsAwaited(refused.Recipient))
            End(refused.Reason switch
            {
                RefusalCode.RecipientOffline => Text.Key("friends.isOffline", _recept),
                RefusalCode.Declined => Text.Key("friends.declinedLately", _recept),
                _ => Text.Key("common.noServer"),
            });
    }

    private bool IsAwaited(string name) => inviteWindow.Visible && name.Equals(_recept, StringComparison.OrdinalIgnoreCase);

    private void End(Text outcome)
    {
        Withdraw();
        menu.Warn(outcome);
    }
}
