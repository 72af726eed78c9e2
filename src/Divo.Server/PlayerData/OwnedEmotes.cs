using Divo.Protocol.Backend;
using Divo.Protocol.Realtime;
using Divo.Server.Storage;

namespace Divo.Server.PlayerData;

/// <summary>
/// The emotes that each player in the rooms owns, read when the player connects and kept up to date by the writes to the
/// player's list, so that a room can check an emote without waiting for the disk.
/// </summary>
public sealed class OwnedEmotes
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Holding> held = [];
    private readonly Database database;

    internal OwnedEmotes(Database database) => this.database = database;

    internal async Task Hold(string playerId)
    {
        var stored = await database.Read(db => db.UserData.Find(playerId, UserDataKeys.Emotes)?.Value);
        lock (gate)
        {
            if (!held.TryGetValue(playerId, out var holding))
                held[playerId] = holding = new Holding(IdsIn(stored));
            holding.Holders++;
        }
    }

    internal void Release(string playerId)
    {
        lock (gate)
        {
            if (held.TryGetValue(playerId, out var holding) && --holding.Holders == 0)
                held.Remove(playerId);
        }
    }

    internal bool Owns(string playerId, int emoteId)
    {
        if (emoteId is >= 0 and < EmoteCall.FreeEmotes)
            return true;
        lock (gate)
            return held.TryGetValue(playerId, out var holding) && holding.Ids.Contains(emoteId);
    }

    /// <param name="stored">The list as it is written now; null once it is removed.</param>
    internal void Adopt(string playerId, string? stored)
    {
        lock (gate)
        {
            if (held.TryGetValue(playerId, out var holding))
                holding.Ids = IdsIn(stored);
        }
    }

    private static HashSet<int> IdsIn(string? stored) => [.. stored is null ? [] : purchasedItems.Parse(stored)?.itemIds ?? []];

    private sealed class Holding(HashSet<int> ids)
    {
        public HashSet<int> Ids { get; set; } = ids;
        public int Holders { get; set; }
    }
}
