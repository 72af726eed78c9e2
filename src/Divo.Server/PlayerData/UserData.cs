using System.Globalization;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;
using Divo.Server.Accounts;
using Divo.Server.Boards;
using Divo.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Divo.Server.PlayerData;

internal sealed class UserData(Database database, TimeProvider clock, OwnedEmotes emotes)
{
    public static bool IsKey([NotNullWhen(true)] string? key) =>
        key is { Length: > 0 and <= Limits.MaxKeyLength } && !key.Any(char.IsControl);

    public Task<Reply<KeyValues>> Get(Caller caller, GetUserDataRequest request) => database.Read<Reply<KeyValues>>(db =>
    {
        var owner = request.PlayerId ?? caller.PlayerId;
        var entries = db.UserData.Where(entry => entry.PlayerId == owner);
        if (request.Keys is { } keys)
        {
            if (CheckKeys(keys) is { } error)
                return error;
            entries = entries.Where(entry => keys.Contains(entry.Key));
        }
        if (owner != caller.PlayerId)
        {
            if (db.Players.Find(owner) is null)
                return BackendError.AccountNotFound;
            entries = entries.Where(entry => entry.IsPublic);
        }

        var now = clock.GetUtcNow();
        var found = entries.ToDictionary(entry => entry.Key, entry => BoardTurns.ValueAt(entry, now));
        if (request.Keys is { } asked && asked.Any(UserDataKeys.PublicSummary.Contains))
        {
            foreach (var (key, value) in SummaryOf(db, owner).ToUserData())
            {
                if (asked.Contains(key))
                    found[key] = value;
            }
        }
        return new KeyValues(found);
    });

    // What everybody sees of a player is a view of the standings that the books keep, so it is never out of date and no
    // client can write it.
    private static PublicSummary SummaryOf(DivoDb db, string playerId)
    {
        string[] keys = [UserDataKeys.RankPoints, UserDataKeys.TotalMatches, UserDataKeys.TotalWins, UserDataKeys.PlayerELO];
        var stored = db.UserData.Where(entry => entry.PlayerId == playerId && keys.Contains(entry.Key))
            .ToDictionary(entry => entry.Key, entry => entry.Value);
        int Figure(string key) =>
            int.TryParse(stored.GetValueOrDefault(key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
                ? value
                : 0;
        return PublicSummary.Of(
            Figure(UserDataKeys.RankPoints), Figure(UserDataKeys.TotalMatches), Figure(UserDataKeys.TotalWins),
            Figure(UserDataKeys.PlayerELO));
    }

    /// <summary>A client's own write, which may not touch what only the server writes.</summary>
    public Task<Reply<Nothing>> Update(Caller caller, UpdateUserDataRequest request) => database.Write<Nothing>(db =>
    {
        string?[] touched = [.. request.Data.Keys, .. request.KeysToRemove ?? []];
        if (touched.Any(key => key is not null && UserDataKeys.IsServerWritten(key)))
            return BackendError.ServerWritten;

        // A tournament's score counts from nothing whenever the player enters one or leaves it.
        if (touched.Contains(UserDataKeys.HostedTicket))
            request = request with { KeysToRemove = [.. request.KeysToRemove ?? [], UserDataKeys.TournamentScore] };
        return Apply(db, caller, request) is { } error ? error : new Nothing();
    });

    /// <summary>Makes the change within the caller's transaction, which must be given up if there is an error.</summary>
    public BackendError? Apply(DivoDb db, Caller caller, UpdateUserDataRequest request)
    {
        var removed = request.KeysToRemove ?? [];
        if ((CheckKeys([.. request.Data.Keys, .. removed]) ?? CheckValues([.. request.Data.Values])) is { } error)
            return error;
        if (removed.Any(request.Data.ContainsKey))
            return BackendError.InvalidKey;

        var stored = db.UserData.Where(entry => entry.PlayerId == caller.PlayerId).Select(entry => entry.Key).ToHashSet();
        if (stored.Except(removed).Union(request.Data.Keys).Count() > Limits.MaxKeysPerPlayer)
            return BackendError.TooManyKeys;

        db.UserData.RemoveRange(stored.Intersect(removed).Select(key => new DataEntry { PlayerId = caller.PlayerId, Key = key }));
        var now = clock.GetUtcNow();
        foreach (var (key, value) in request.Data)
        {
            var entry = new DataEntry
            {
                PlayerId = caller.PlayerId,
                Key = key,
                Value = value,
                IsPublic = request.IsPublic,
                Written = now,
            };
            db.Entry(entry).State = stored.Contains(key) ? EntityState.Modified : EntityState.Added;
        }

        // Should the transaction fail after all, the rooms merely let a player show an emote a little early.
        if (request.Data.TryGetValue(UserDataKeys.Emotes, out var emoteList) || removed.Contains(UserDataKeys.Emotes))
            emotes.Adopt(caller.PlayerId, emoteList);
        return null;
    }

    // The JSON reader lets null through inside lists and maps, whatever their types say.
    private static BackendError? CheckKeys(IReadOnlyList<string?> keys)
    {
        if (keys.Count > Limits.MaxKeysPerRequest)
            return BackendError.TooManyKeys;
        return keys.All(IsKey) ? null : BackendError.InvalidKey;
    }

    private static BackendError? CheckValues(IReadOnlyList<string?> values)
    {
        if (values.Contains(null))
            return BackendError.MalformedRequest;
        return values.Any(value => Encoding.UTF8.GetByteCount(value!) > Limits.MaxValueBytes) ? BackendError.ValueTooLarge : null;
    }
}
