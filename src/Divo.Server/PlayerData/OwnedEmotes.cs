using Divo.Protocol.Backend;
using Divo.Protocol.Realtime;
using Divo.Server.Messaging;
using Divo.Server.Storage;

namespace Divo.Server.PlayerData;

/// <summary>The emotes that each player in the rooms owns, so that a room can check an emote at once.</summary>
public sealed class OwnedEmotes
{
    private readonly HeldSets<int> owned;

    internal OwnedEmotes(Database database) => owned = new(async playerId =>
        IdsIn(await database.Read(db => db.UserData.Find(playerId, UserDataKeys.Emotes)?.Value)));

    internal Task Hold(string playerId) => owned.Hold(playerId);

    internal void Release(string playerId) => owned.Release(playerId);

    internal bool Owns(string playerId, int emoteId) =>
        emoteId is >= 0 and < EmoteCall.FreeEmotes || owned.Contains(playerId, emoteId);

    /// <param name="stored">The list as it is written now; null once it is removed.</param>
    internal void Adopt(string playerId, string? stored) => owned.Change(playerId, ids =>
    {
        ids.Clear();
        ids.UnionWith(IdsIn(stored));
    });

    private static List<int> IdsIn(string? stored) => stored is null ? [] : purchasedItems.Parse(stored)?.itemIds ?? [];
}
