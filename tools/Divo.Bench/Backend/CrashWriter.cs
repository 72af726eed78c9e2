using System.Globalization;
using Divo.Protocol.Backend;
using Divo.Services.Backend;

namespace Divo.Bench.Backend;

/// <summary>
/// A player who makes the same five kinds of write over and over. The number of writes that took effect fixes the whole
/// account, so both a lost write and half a transaction show as a state that no count explains.
/// </summary>
internal sealed class CrashWriter(BackendClient client, string playerId, Balances start)
{
    private const int Kinds = 5, Earned = 7, Price = 3, Pack = 11;

    private int done;

    public int Acknowledged { get; private set; }

    public static async Task<CrashWriter> SignIn(IBackendTransport transport)
    {
        var client = new BackendClient(transport, TimeProvider.System);
        var login = await client.LoginWithGamesService(Guid.NewGuid().ToString()).OrThrow();
        return new CrashWriter(client, login.PlayerId, await client.GetBalances().OrThrow());
    }

    /// <returns>False once the server is gone.</returns>
    public async Task<bool> WriteNext()
    {
        var lap = done / Kinds + 1;
        var error = (done % Kinds) switch
        {
            0 => (await client.AddCurrency(Currencies.Coins, Earned)).Error,
            1 => (await client.UpdateUserData(UserDataKeys.TotalMatches, lap.ToString(CultureInfo.InvariantCulture))).Error,
            2 => (await client.PurchaseItem(UserDataKeys.Boards, [], lap, Currencies.Coins, Price)).Error,
            3 => (await client.UpdateStatistic(Statistics.SeasonRank.Name, lap)).Error,
            _ => (await client.GrantOrder($"{playerId}-{lap}", playerId, Currencies.Diamonds, Pack)).Error,
        };
        if (error is not null)
            return error == BackendError.ServerUnreachable ? false : throw new InvalidOperationException($"Refused: {error}");

        (done, Acknowledged) = (done + 1, Acknowledged + 1);
        return true;
    }

    /// <returns>What is wrong with the stored account, or null.</returns>
    public async Task<string?> Audit()
    {
        var data = (await client.GetUserData().OrThrow()).Data;
        var stored = new Account(
            await client.GetBalances().OrThrow(),
            int.Parse(data.GetValueOrDefault(UserDataKeys.TotalMatches, "0"), CultureInfo.InvariantCulture),
            data.TryGetValue(UserDataKeys.Boards, out var list) ? purchasedItems.Parse(list)!.itemIds.Count : 0,
            (await client.GetOwnPlace(Statistics.SeasonRank.Name).OrThrow()).Entry?.Value ?? 0);

        // The write that was in flight may have been committed without its acknowledgement getting out.
        if (stored == After(done + 1))
            done++;
        return stored == After(done) ? null : $"player {playerId} should have {After(done)} but has {stored}";
    }

    private Account After(int writes)
    {
        int Made(int kind) => (writes + Kinds - 1 - kind) / Kinds;
        var balances = new Balances(start.Coins + Made(0) * Earned - Made(2) * Price, start.Diamonds + Made(4) * Pack);
        return new Account(balances, Matches: Made(1), Items: Made(2), Score: Made(3));
    }

    private sealed record Account(Balances Balances, int Matches, int Items, int Score);
}
