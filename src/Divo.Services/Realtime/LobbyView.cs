using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;

namespace Divo.Services.Realtime;

/// <summary>The list of open, visible rooms. Entering a room or losing the connection leaves the lobby.</summary>
public sealed class LobbyView
{
    private readonly Func<ClientMessage, bool> trySend;
    private bool wanted;

    internal LobbyView(Func<ClientMessage, bool> trySend) => this.trySend = trySend;

    /// <summary>The client is now in the lobby, and <see cref="Rooms"/> is complete.</summary>
    public event Action? Joined;

    /// <summary><see cref="Rooms"/> has been fetched or has changed; changes come a few times a second at most.</summary>
    public event Action? RoomsChanged;

    public bool IsJoined { get; private set; }

    /// <summary>A room that changes moves to the end. Empty outside the lobby.</summary>
    public IReadOnlyList<RoomListing> Rooms { get; private set; } = [];

    /// <summary>Joins the lobby, or fetches its whole list again. Ignored unless connected and outside any room.</summary>
    public void Join() => wanted |= trySend(new EnterLobby());

    /// <summary>Takes effect at once.</summary>
    public void Leave()
    {
        trySend(new ExitLobby());
        Reset();
    }

    internal void Reset() => (wanted, IsJoined, Rooms) = (false, false, []);

    internal void Receive(LobbyList list)
    {
        if (!wanted)
            return;
        var isNew = !IsJoined;
        (IsJoined, Rooms) = (true, list.Rooms);
        RoomsChanged?.Invoke();
        if (isNew && IsJoined)
            Joined?.Invoke();
    }

    internal void Receive(LobbyChanges changes)
    {
        if (!IsJoined)
            return;
        var outdated = changes.Changed.Select(room => room.Name).Concat(changes.Removed).ToHashSet();
        Rooms = [.. Rooms.Where(room => !outdated.Contains(room.Name)), .. changes.Changed];
        RoomsChanged?.Invoke();
    }
}
