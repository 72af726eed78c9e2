using Divo.Protocol.Backend;
using Divo.Server.Accounts;
using Divo.Server.Storage;
using Divo.Server.Wallet;
using Microsoft.EntityFrameworkCore;

namespace Divo.Server.PlayerData;

/// <summary>
/// Each player's ring of latest matches. A match takes the first free place, or, in a full ring, the last one after every
/// other match has moved down and the oldest has gone.
/// </summary>
internal sealed class ReplayRings(Database database, UserData userData)
{
    private static readonly string[] Keys = [.. Enumerable.Range(0, ReplayRing.Size).Select(ReplayRing.KeyOf)];

    /// <returns>The ring as it is now stored.</returns>
    public Task<Reply<KeyValues>> Add(Caller caller, ReplayRequest request) => database.Write<KeyValues>(db =>
    {
        if (Receipts.Check(db, caller, request.Receipt, request.BuyerId, out var isNew) is { } refusal)
            return refusal;

        var ring = db.UserData.AsNoTracking()
            .Where(entry => entry.PlayerId == caller.PlayerId && Keys.Contains(entry.Key))
            .ToDictionary(entry => entry.Key, entry => entry.Value);
        if (!isNew)
            return new KeyValues(ring);

        var changes = new Dictionary<string, string>();
        if (Keys.FirstOrDefault(key => !ring.ContainsKey(key)) is { } free)
            changes[free] = request.Text;
        else
        {
            foreach (var (newer, older) in Keys.Skip(1).Zip(Keys))
                changes[older] = ring[newer];
            changes[Keys[^1]] = request.Text;
        }

        Receipts.Keep(db, caller, request.Receipt);
        if (userData.Apply(db, caller, new(changes, IsPublic: true)) is { } error)
            return error;
        foreach (var (key, text) in changes)
            ring[key] = text;
        return new KeyValues(ring);
    });
}
