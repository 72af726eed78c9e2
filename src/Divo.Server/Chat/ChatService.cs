/*
 * Tracks who is present under which name, tells followers when that changes, and passes private
 * messages between players. Each connection becomes a Chatter, whose Receive, Rename and End lead
 * back into the service, where one lock guards the two name indexes, the set of all connections
 * and the declines. Show files a connection and announces changes, Follow replaces what it
 * watches, and Deliver checks a message before sending it. Messages are sent while the lock is
 * held, so they are handed to the clients in the order of the changes. Prepare takes hold of a
 * player's friends, and End releases them.
 */
using Divo.Protocol.Chat;
using Divo.Protocol.Messaging;
using Divo.Server.Accounts;
using Divo.Server.Friends;
using Divo.Server.Messaging;

namespace Divo.Server.Chat;

/// <summary>
/// Presence and private messages, by display name. A connection is filed under its account's name of the moment, so that
/// what is sent to a name reaches whoever holds it now. An account may be connected more than once (a second window, or a dead
/// connection not yet noticed): each connection gets its messages, and the most present one speaks for all. Private messages pass only between
/// friends, and a declined challenger waits a while before the next challenge.
/// </summary>
/// <param name="friends">Without it, every two players count as friends.</param>
public sealed class ChatService(
    ISessions sessions, IConfiguration settings, TimeProvider time, ILogger<ChatService> log, FollowedPlayers? friends = null)
    : MessageService(sessions, settings, time, log)
{
    private readonly Lock gate = new();
    /// <summary>
    /// Holds only connections that show a presence other than Offline, so a connection that has not
    /// announced itself cannot be reached by name.
    /// </summary>
    private readonly NameIndex<Chatter> present = new();
    private readonly NameIndex<Chatter> followers = new();
    private readonly Declines declines = new(time, ChatOptions.From(settings).DeclineWait);

    /// <summary>
    /// Loads the player's friends ahead of the conversation, so that Refuses can check them under
    /// the lock without waiting for the database. End gives up the hold.
    /// </summary>
    private protected override Task Prepare(SignedInPlayer player) => friends?.Hold(player.Id) ?? Task.CompletedTask;

    private readonly HashSet<Chatter> everyone = [];

    private protected override IConversation Begin(SignedInPlayer player, Arrival arrival, IMessageSink<ServerMessage> client)
    {
        var chatter = new Chatter(this, player.Id, player.DisplayName, client);
        lock (gate)
            everyone.Add(chatter);
        return chatter;
    }

    /// <summary>Tells every connection of the account, as the server's own word.</summary>
    public void Tell(string playerId, ServerMessage message)
    {
        // Goes through all connections by account id, not through the name index, so that those
        // showing no presence hear it too.
        lock (gate)
        {
            foreach (var chatter in everyone.Where(chatter => chatter.PlayerId == playerId))
                chatter.Client.Send(message);
        }
    }

    private RefusalCode? Receive(Chatter from, ClientMessage message)
    {
        lock (gate)
        {
            switch (message)
            {
                case SetPresence set:
                    Show(from, set.Presence);
                    return null;
                case FollowPlayers follow:
                    Follow(from, follow.Names);
                    return null;
                case SendPrivate send:
                    return Deliver(from, send);
                default:
                    return RefusalCode.Malformed;
            }
        }
    }

    private void Rename(Chatter chatter, string name)
    {
        lock (gate)
        {
            // Show files under the chatter's current name, so the old entry must go before the
            // name changes, or it would stay behind under the old name. Followers of the old name
            // see the player leave, and those of the new name see the player arrive.
            var presence = chatter.Presence;
            Show(chatter, Presence.Offline);
            chatter.Name = name;
            Show(chatter, presence);
        }
    }

    private void End(Chatter chatter)
    {
        lock (gate)
        {
            // Following nothing comes first, so that the ending connection gets no update about
            // itself or others.
            Follow(chatter, []);
            Show(chatter, Presence.Offline);
            everyone.Remove(chatter);
        }
        friends?.Release(chatter.PlayerId);
    }

    /// <summary>
    /// The numerically highest presence among the connections wins, so the order of the enum's
    /// values matters. With no connection, DefaultIfEmpty supplies the zero value where Max would
    /// otherwise throw.
    /// </summary>
    private Presence PresenceOf(string name) => present[name].Select(chatter => chatter.Presence).DefaultIfEmpty().Max();

    private void Show(Chatter chatter, Presence presence)
    {
        // Taken before the change, to compare what the name showed as a whole. If one of two
        // equally present windows closes, the highest presence stays the same and nobody is told.
        var before = PresenceOf(chatter.Name);
        chatter.Presence = presence;
        if (presence == Presence.Offline)
            present.Remove(chatter.Name, chatter);
        else
            present.Add(chatter.Name, chatter);

        var update = new PresenceUpdate(chatter.Name, PresenceOf(chatter.Name));
        if (update.Presence == before)
            return;
        foreach (var follower in followers[chatter.Name])
            follower.Client.Send(update);
    }

    /// <summary>
    /// Replaces the whole list rather than adding to it; an empty one stops all updates.
    /// </summary>
    private void Follow(Chatter chatter, string[] names)
    {
        foreach (var name in chatter.Followed)
            followers.Remove(name, chatter);
        chatter.Followed = names;
        foreach (var name in names)
        {
            followers.Add(name, chatter);
            // A new follower learns at once who is already there, under the name as its holder
            // writes it. Absent names get no message, so silence means offline.
            if (present[name].FirstOrDefault() is { } friend)
                chatter.Client.Send(new PresenceUpdate(friend.Name, PresenceOf(name)));
        }
    }

    private RefusalCode? Deliver(Chatter from, SendPrivate send)
    {
        var first = present[send.Recipient].FirstOrDefault();
        // A refusal goes back to the sender with the text, and nothing is recorded or delivered.
        // Past this point first cannot be null.
        if ((first is null ? RefusalCode.RecipientOffline : Refuses(from, first, send.Text)) is { } refusal)
        {
            from.Client.Send(new PrivateRefused(send.Recipient, send.Text, refusal));
            return refusal;
        }
        // Must follow the check in Refuses: recording a challenge replaces the pair's entry, and
        // would wipe out a decline still in force.
        if (send.Text == ChallengeWords.Challenge)
            declines.Challenged(challenger: from.PlayerId, challenged: first!.PlayerId);
        else if (send.Text == ChallengeWords.Declined)
            declines.Declined(challenger: first!.PlayerId, decliner: from.PlayerId);

        var message = new PrivateMessage(from.Name, first!.Name, send.Text, IsEcho: false) { SenderId = from.PlayerId };
        // Leaves out the sending connection, which gets the echo instead, in case the message is
        // addressed to the sender's own name.
        foreach (var recipient in present[send.Recipient].Where(recipient => recipient != from))
            recipient.Client.Send(message);
        from.Client.Send(message with { IsEcho = true });
        return null;
    }

    private RefusalCode? Refuses(Chatter from, Chatter to, string text)
    {
        if (!(friends?.AreFriends(from.PlayerId, to.PlayerId) ?? true))
            return RefusalCode.NotFriends;
        // Only the challenge text is held back by a decline; other messages between friends still
        // pass.
        return text == ChallengeWords.Challenge && declines.Holds(challenger: from.PlayerId, decliner: to.PlayerId) ? RefusalCode.Declined : null;
    }

    private sealed class Chatter(ChatService service, string playerId, string name, IMessageSink<ServerMessage> client)
        : IConversation
    {
        public string PlayerId => playerId;

        public string Name { get; set; } = name;

        public IMessageSink<ServerMessage> Client => client;

        public Presence Presence { get; set; }

        public string[] Followed { get; set; } = [];

        public RefusalCode? Receive(ClientMessage message) => service.Receive(this, message);

        public void Rename(string name) => service.Rename(this, name);

        public void End() => service.End(this);
    }
}
