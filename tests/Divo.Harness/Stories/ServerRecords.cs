using System.Globalization;
using Divo.Protocol.Backend;
using Divo.Server.Boards;
using Divo.Server.Storage;

namespace Divo.Harness;

/// <summary>What the server holds for a player who is signed in, reached behind the game's back and past its wire.</summary>
public static class ServerRecords
{
    public static IReadOnlyDictionary<string, string> StoredData(this Player player) =>
        player.Ask(Operations.GetUserData, new()).Data;

    /// <summary>A stored counter; 0 when it is absent.</summary>
    public static int Stored(this Player player, string key) =>
        int.Parse(player.StoredData().GetValueOrDefault(key, "0"), CultureInfo.InvariantCulture);

    public static Balances StoredBalances(this Player player) => player.Ask(Operations.GetBalances, new());

    /// <returns>The player's value on the current board, or null when they are not on it.</returns>
    public static int? StoredScore(this Player player, string statistic) =>
        player.Ask(Operations.GetOwnPlace, new(statistic)).Entry?.Value;

    /// <summary>Writes the player's data in the server's database, as its books would: no client may write standings.</summary>
    public static void Store(this Player player, params (string Key, object Value)[] data) => player.Behind((db, id, now) =>
    {
        foreach (var (key, value) in data)
        {
            var text = string.Create(CultureInfo.InvariantCulture, $"{value}");
            if (db.UserData.Find(id, key) is { } entry)
                (entry.Value, entry.Written) = (text, now);
            else
                db.UserData.Add(new DataEntry { PlayerId = id, Key = key, Value = text, Written = now });
        }
    });

    /// <summary>Puts the player on the statistic's current board with the value, as the books would.</summary>
    public static void StoreScore(this Player player, string statistic, int value) =>
        player.Behind((db, id, now) => Assert(Leaderboards.Enter(db, id, statistic, value, now), statistic));

    public static void SetBalances(this Player player, int? coins = null, int? diamonds = null) => player.Behind((db, id, _) =>
    {
        var held = db.Players.Find(id)!;
        (held.Coins, held.Diamonds) = (coins ?? held.Coins, diamonds ?? held.Diamonds);
    });

    /// <summary>
    /// A request that a hostile client makes past its own game, as raw JSON to a route that the server may no longer offer.
    /// </summary>
    /// <returns>Why the server refused it, or null when it was granted.</returns>
    public static BackendError? ForgeRequest(this Player player, string route, string json)
    {
        var session = player.Game.Backend.Session;
        var reply = Task.Run(() => player.World.Http.Send(route, session, json, CancellationToken.None)).Result;
        return reply.Status == 200 ? null
            : BackendJson.Read<Refusal>(reply.Body)?.Error
            ?? throw new HarnessException($"The server answered {route} with {reply.Status}: {reply.Body}");
    }

    /// <inheritdoc cref="ForgeRequest(Player, string, string)"/>
    public static BackendError? ForgeRequest<TRequest, TResult>(
        this Player player, Operation<TRequest, TResult> operation, TRequest request)
        where TRequest : class where TResult : class => player.ForgeRequest(operation.Route, BackendJson.Write(request));

    /// <summary>Any request under the player's session. A refusal ends the story.</summary>
    public static TResult Ask<TRequest, TResult>(this Player player, Operation<TRequest, TResult> operation, TRequest request)
        where TRequest : class where TResult : class
    {
        var (session, body) = (player.Game.Backend.Session, BackendJson.Write(request));
        var reply = Task.Run(() => player.World.Http.Send(operation.Route, session, body, CancellationToken.None)).Result;
        return (reply.Status == 200 ? BackendJson.Read<TResult>(reply.Body) : null)
            ?? throw new HarnessException($"The server refused {operation.Route} for {player.Name}: {reply.Body}");
    }

    /// <summary>Changes the player's records in one transaction of the server's database, past every rule of the server's.</summary>
    public static void Behind(this Player player, Action<DivoDb, string, DateTimeOffset> change)
    {
        var (database, id, now) = (player.World.Database, player.Game.Profile.backendId, player.World.Clock.GetUtcNow());
        Task.Run(() => database.Write<Nothing>(db =>
        {
            change(db, id, now);
            return new Nothing();
        })).Wait();
    }

    private static void Assert(bool isDone, string what)
    {
        if (!isDone)
            throw new HarnessException($"The server has no {what}");
    }
}
