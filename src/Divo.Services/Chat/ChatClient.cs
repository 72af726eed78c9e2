using Divo.Protocol.Backend;
using Divo.Protocol.Chat;
using Divo.Protocol.Messaging;
using Divo.Services.Messaging;
using Microsoft.Extensions.Logging;

namespace Divo.Services.Chat;

/// <summary>
/// The game's connection to the chat service: presence and private messages, by display name in any letter case. One for the
/// whole run, used from one thread; events are raised inside <see cref="Service"/>. Between <see cref="Connect"/> and
/// <see cref="Disconnect"/> it reconnects by itself, with the same status and followed names.
/// </summary>
public sealed class ChatClient(ITransport transport, Func<string?> session, TimeProvider time, ILogger log) : IDisposable
{
    private static readonly TimeSpan RetryPause = TimeSpan.FromSeconds(5);

    // Chat goes by the account alone, on whichever machine.
    private readonly ServerLink link = new(time, log, machine: "");
    private readonly Dictionary<string, Presence> followed = new(StringComparer.OrdinalIgnoreCase);
    private Presence status = Presence.Online;
    private bool wanted;
    private string? sessionInUse;
    private long? lostAt;

    /// <summary>A followed player's presence has changed. All start as offline, and go offline when this client does.</summary>
    public event Action<string, Presence>? PresenceChanged;

    /// <summary>A message for this player, or the echo of one that it sent and that was delivered.</summary>
    public event Action<PrivateMessage>? MessageReceived;

    /// <summary>
    /// A message reached nobody: <see cref="RefusalCode.RecipientOffline"/>, <see cref="RefusalCode.NotReady"/> (not connected)
    /// or <see cref="RefusalCode.Malformed"/> (empty or too long).
    /// </summary>
    public event Action<PrivateRefused>? MessageRefused;

    /// <summary>Another player has just put this one on their friend list.</summary>
    public event Action<FriendAdded>? FriendAdded;

    public bool IsConnected { get; private set; }

    /// <summary>While set, messages wait and no event is raised. The connection stays alive.</summary>
    public bool IsHeld { get; set; }

    /// <summary>Call every frame.</summary>
    public void Service()
    {
        if (lostAt is { } since && time.GetElapsedTime(since) >= RetryPause)
            Open();
        link.Poll();
        while (!IsHeld && link.TryTake(out var message))
            link.Guard(() => Dispatch(message));
    }

    /// <summary>Does nothing if connected or connecting with the current session. After a rename, disconnect first.</summary>
    public void Connect()
    {
        if (wanted && lostAt is null && sessionInUse == session())
            return;
        Disconnect();
        wanted = true;
        Open();
    }

    /// <summary>Takes effect at once and with no event.</summary>
    public void Disconnect()
    {
        link.Close();
        (wanted, IsConnected, lostAt) = (false, false, null);
        foreach (var name in followed.Keys)
            followed[name] = Presence.Offline;
    }

    /// <summary>Replaces the names whose presence is reported. May be called before connecting.</summary>
    public void Follow(IEnumerable<string> names)
    {
        var kept = names.Where(FollowPlayers.IsName).Take(Limits.MaxFriends).Select(name => (name, PresenceOf(name))).ToList();
        followed.Clear();
        foreach (var (name, presence) in kept)
            followed[name] = presence;
        if (IsConnected)
            link.Send(new FollowPlayers([.. followed.Keys]));
    }

    /// <summary>The last presence reported for a followed name.</summary>
    public Presence PresenceOf(string name) => followed.GetValueOrDefault(name);

    /// <summary>What followers see of this player; online unless set.</summary>
    public void SetStatus(Presence presence)
    {
        status = presence;
        if (IsConnected)
            link.Send(new SetPresence(status));
    }

    /// <summary>Answered by the echo in <see cref="MessageReceived"/>, or by <see cref="MessageRefused"/>.</summary>
    public void Send(string recipient, string text)
    {
        var message = new SendPrivate(recipient, text);
        if (IsConnected && message.IsWellFormed())
            link.Send(message);
        else
            link.Post(new PrivateRefused(recipient, text, IsConnected ? RefusalCode.Malformed : RefusalCode.NotReady));
    }

    public void Dispose() => Disconnect();

    private void Open()
    {
        lostAt = null;
        link.Open(transport, sessionInUse = session());
    }

    private void Dispatch(ServerMessage message)
    {
        switch (message)
        {
            case Welcome:
                IsConnected = true;
                link.Send(new SetPresence(status));
                link.Send(new FollowPlayers([.. followed.Keys]));
                break;
            case Goodbye:
                (IsConnected, lostAt) = (false, time.GetTimestamp());
                foreach (var name in followed.Keys.ToList())
                    Show(name, Presence.Offline);
                break;
            case PresenceUpdate update:
                Show(update.Name, update.Presence);
                break;
            case PrivateMessage received:
                MessageReceived?.Invoke(received);
                break;
            case PrivateRefused refused:
                MessageRefused?.Invoke(refused);
                break;
            case FriendAdded added:
                FriendAdded?.Invoke(added);
                break;
        }
    }

    private void Show(string name, Presence presence)
    {
        if (!followed.TryGetValue(name, out var known) || known == presence)
            return;
        followed[name] = presence;
        PresenceChanged?.Invoke(name, presence);
    }
}
