using System.Globalization;
using Divo.Protocol.Backend;
using Divo.Server.Storage;
using Microsoft.Extensions.DependencyInjection;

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

    /// <summary>Writes figures straight into the server's database, as only the server itself may.</summary>
    public static void Store(this Player player, params (string Key, object Value)[] data) => player.Change(db =>
    {
        var (id, now) = (player.Game.Profile.backendId, player.World.Clock.GetUtcNow());
        foreach (var (key, value) in data)
        {
            var text = string.Create(CultureInfo.InvariantCulture, $"{value}");
            if (db.UserData.Find(id, key) is { } entry)
                (entry.Value, entry.Written) = (text, now);
            else
                db.UserData.Add(new DataEntry { PlayerId = id, Key = key, Value = text, Written = now });
        }
    });

    public static void StoreScore(this Player player, string statistic, int value) =>
        player.Ask(Operations.UpdateStatistic, new(statistic, value));

    /// <inheritdoc cref="Store"/>
    public static void SetBalances(this Player player, int? coins = null, int? diamonds = null) => player.Change(db =>
    {
        var stored = db.Players.Find(player.Game.Profile.backendId)!;
        (stored.Coins, stored.Diamonds) = (coins ?? stored.Coins, diamonds ?? stored.Diamonds);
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

    private static void Change(this Player player, Action<DivoDb> change)
    {
        var database = player.World.Server.Services.GetRequiredService<Database>();
        Task.Run(() => database.Write<Nothing>(db =>
        {
            change(db);
            return new Nothing();
        })).Wait();
    }
}
