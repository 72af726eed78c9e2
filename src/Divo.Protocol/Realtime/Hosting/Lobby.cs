namespace Divo.Protocol.Realtime.Hosting;

/// <summary>The list of rooms and those who watch it. Its lock is the innermost: rooms publish while holding their own.</summary>
internal sealed class Lobby
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, RoomListing> listings = [];
    private readonly HashSet<string> changed = [];
    private readonly HashSet<Visitor> watchers = [];

    public void Enter(Visitor visitor)
    {
        lock (gate)
        {
            watchers.Add(visitor);
            visitor.Sink.Send(new LobbyList([.. listings.Values]));
        }
    }

    public void Exit(Visitor visitor)
    {
        lock (gate)
            watchers.Remove(visitor);
    }

    /// <param name="listing">Null takes the room off the list.</param>
    public void Publish(string name, RoomListing? listing)
    {
        lock (gate)
        {
            if (LookAlike(listing, listings.GetValueOrDefault(name)))
                return;
            changed.Add(name);
            if (listing is null)
                listings.Remove(name);
            else
                listings[name] = listing;
        }
    }

    /// <summary>Whether the room is listed as <paramref name="like"/> is, whoever its members are.</summary>
    public bool Lists(string name, RoomListing like)
    {
        lock (gate)
            return listings.GetValueOrDefault(name) is { } listed && LookAlike(listed with { Members = like.Members }, like);
    }

    public void SendChanges()
    {
        lock (gate)
        {
            if (changed.Count == 0)
                return;
            var batch = new LobbyChanges(
                [.. changed.Where(listings.ContainsKey).Select(name => listings[name])],
                [.. changed.Where(name => !listings.ContainsKey(name))]);
            changed.Clear();
            foreach (var watcher in watchers)
                watcher.Sink.Send(batch);
        }
    }

    private static bool LookAlike(RoomListing? one, RoomListing? other) => one is null || other is null
        ? one == other
        : one.Seats == other.Seats && one.MemberCount == other.MemberCount && one.Properties.SequenceEqual(other.Properties)
            && one.Members.SequenceEqual(other.Members);
}
