namespace Divo.Server.Messaging;

/// <summary>
/// A set for each connected player, read when the player connects and kept up to date by the writes that change it, so
/// that a message can be checked against it without waiting for the disk. It is forgotten when the last holder lets go.
/// </summary>
internal sealed class HeldSets<T>(Func<string, Task<IEnumerable<T>>> load)
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Holding> held = [];

    public async Task Hold(string playerId)
    {
        var stored = await load(playerId).ConfigureAwait(false);
        lock (gate)
        {
            if (!held.TryGetValue(playerId, out var holding))
                held[playerId] = holding = new Holding([.. stored]);
            holding.Holders++;
        }
    }

    public void Release(string playerId)
    {
        lock (gate)
        {
            if (held.TryGetValue(playerId, out var holding) && --holding.Holders == 0)
                held.Remove(playerId);
        }
    }

    public bool Contains(string playerId, T item)
    {
        lock (gate)
            return held.TryGetValue(playerId, out var holding) && holding.Items.Contains(item);
    }

    /// <summary>Does nothing for a player who is not held: the next hold reads the change.</summary>
    public void Change(string playerId, Action<HashSet<T>> change)
    {
        lock (gate)
        {
            if (held.TryGetValue(playerId, out var holding))
                change(holding.Items);
        }
    }

    private sealed class Holding(HashSet<T> items)
    {
        public HashSet<T> Items => items;
        public int Holders { get; set; }
    }
}
