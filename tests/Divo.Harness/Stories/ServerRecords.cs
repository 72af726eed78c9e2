using System.Globalization;
using Divo.Protocol.Backend;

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

    public static void Store(this Player player, params (string Key, object Value)[] data) => player.Ask(
        Operations.UpdateUserData,
        new(data.ToDictionary(entry => entry.Key, entry => string.Create(CultureInfo.InvariantCulture, $"{entry.Value}"))));

    public static void StoreScore(this Player player, string statistic, int value) =>
        player.Ask(Operations.UpdateStatistic, new(statistic, value));

    public static void SetBalances(this Player player, int? coins = null, int? diamonds = null)
    {
        var held = player.StoredBalances();
        player.Pay(Currencies.Coins, coins - held.Coins ?? 0);
        player.Pay(Currencies.Diamonds, diamonds - held.Diamonds ?? 0);
    }

    /// <summary>Any request under the player's session. A refusal ends the story.</summary>
    public static TResult Ask<TRequest, TResult>(this Player player, Operation<TRequest, TResult> operation, TRequest request)
        where TRequest : class where TResult : class
    {
        var (session, body) = (player.Game.Backend.Session, BackendJson.Write(request));
        var reply = Task.Run(() => player.World.Http.Send(operation.Route, session, body, CancellationToken.None)).Result;
        return (reply.Status == 200 ? BackendJson.Read<TResult>(reply.Body) : null)
            ?? throw new HarnessException($"The server refused {operation.Route} for {player.Name}: {reply.Body}");
    }

    private static void Pay(this Player player, string currency, int change)
    {
        if (change != 0)
            player.Ask(change > 0 ? Operations.AddCurrency : Operations.SubtractCurrency, new(currency, Math.Abs(change)));
    }
}
