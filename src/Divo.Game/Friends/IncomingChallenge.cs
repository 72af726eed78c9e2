/*
 * Collects the terms that each sender announces and opens a popup when the challenge message
 * itself arrives. One challenge is held at a time, in PlayerWhoChallenged, challengerId and terms.
 * Accepting creates the room before answering, because the other side's OutgoingChallenge joins as
 * soon as it reads the acceptance. Update closes the popup when its time runs out, or declines if
 * this player is starting another match.
 */
using Divo.Game.Menu;
using Divo.Game.Rooms;
using Divo.Game.Rooms.Lobbies;

namespace Divo.Game.Friends;

/// <summary>The challenge that another player has made to this one, from its first message to the answer.</summary>
internal sealed class IncomingChallenge : ChatListener
{
    private readonly NetworkManager network;
    private readonly FriendRoom friendRoom;
    private readonly OutgoingChallenge outgoing;
    private readonly ChallengePopupItem challengePopup;
    private readonly Dictionary<string, ChallengeTerms> announced = [];
    /// <summary>
    /// These keep their values after the popup closes, so they describe an open challenge only
    /// while challengePopup is visible.
    /// </summary>
    private string PlayerWhoChallenged = "", challengerId = "";
    private ChallengeTerms terms = ChallengeTerms.Unspoken;

    public IncomingChallenge(MenuManager menu, NetworkManager network, FriendRoom friendRoom, OutgoingChallenge outgoing)
        : base(menu.Scene)
    {
        (this.network, this.friendRoom, this.outgoing) = (network, friendRoom, outgoing);
        var swords = new Image(Art.Icon("swords"), 44) { Tint = Theme.Gold };
        challengePopup = menu.Add(new ChallengePopupItem("challenge", swords, () => App.Time));
        challengePopup.OnDismiss = DeclineChallenge;
        challengePopup.AddButton("decline", Text.Key("friends.decline"), Theme.SecondaryButton, DeclineChallenge);

        // Not the default button: the popup may appear just as the player ends a chat line with Enter.
        challengePopup.AddButton("accept", Text.Key("friends.accept"), Theme.PrimaryButton, () => Run(AcceptChallenge));
    }

    private bool IsStartingAMatch => network.Handshake.IsUnderWay || Game.Realtime.IsOffline;

    protected override void Update()
    {
        // Running out sends no answer, since the challenger's own window has a time limit too.
        // Starting a match does send a refusal.
        if (challengePopup.HasRunOut)
            challengePopup.Hide();
        else if (challengePopup.Visible && IsStartingAMatch)
            DeclineChallenge();
    }

    protected override void OnPrivateMessage(string sender, string senderId, string message)
    {
        // Terms come in messages ahead of the challenge, so each message is applied to what that
        // sender has announced so far.
        var offered = announced.GetValueOrDefault(sender, ChallengeTerms.Unspoken).After(message);
        announced[sender] = offered;
        if (message == ChallengeProtocol.Accepted)
            friendRoom.Crossed(sender, senderId);
        if (message != ChallengeProtocol.Challenge)
            return;
        // Read before the popup is shown, which would make it true. If A's challenge is open and B
        // sends one, A is declined and B takes its place without a second bell; a repeat from A
        // only refreshes the popup.
        var isOpen = challengePopup.Visible;
        if (isOpen && sender != PlayerWhoChallenged)
            Chat.Send(PlayerWhoChallenged, ChallengeProtocol.Declined);
        (PlayerWhoChallenged, challengerId, terms) = (sender, senderId, offered);
        challengePopup.ShowChallangePopup(Text.Key("inviteGameL", sender), offered);

        // The bell calls the player to the dialog, which is already there.
        if (!isOpen)
            Audio.invite();
    }

    private void DeclineChallenge()
    {
        challengePopup.Hide();
        Chat.Send(PlayerWhoChallenged, ChallengeProtocol.Declined);
    }

    private async Task AcceptChallenge()
    {
        // Copied because another challenge may overwrite the fields while the room is being
        // created, and the answer must go to the player who was accepted.
        var (recept, receptId) = (PlayerWhoChallenged, challengerId);
        challengePopup.Hide();
        outgoing.Withdraw();
        var isReady = await friendRoom.Create(recept, receptId, terms.friendTime.Code, terms.gameStyle.Code);
        Chat.Send(recept, isReady ? ChallengeProtocol.Accepted : ChallengeProtocol.Declined);
    }
}
