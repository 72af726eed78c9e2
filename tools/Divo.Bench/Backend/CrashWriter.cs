using System.Globalization;
using Divo.Protocol.Backend;
using Divo.Services.Backend;

namespace Divo.Bench.Backend;

/// <summary>
/// A player who makes the same three kinds of write over and over: a coin pack, a value of the game's own and a diamond
/// pack. The number of writes that took effect fixes the whole account, so both a lost write and half a transaction show as
/// a state that no count explains.
/// </summary>
internal sealed class CrashWriter(BackendClient client, string playerId, Balances start)
{
    private const int Kinds = 3;
    private const string Laps = "Laps";

    private static readonly Payout Coins = StorePacks.Coins1000, Diamonds = StorePacks.Diamonds100;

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
            0 => (await client.GrantOrder($"{playerId}-c{lap}", playerId, "bench." + Coins.Name)).Error,
            1 => (await client.UpdateUserData(Laps, lap.ToString(CultureInfo.InvariantCulture))).Error,
            _ => (await client.GrantOrder($"{playerId}-d{lap}", playerId, "bench." + Diamonds.Name)).Error,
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
            await client.GetBalances().OrThrow(), int.Parse(data.GetValueOrDefault(Laps, "0"), CultureInfo.InvariantCulture));

        // The write that was in flight may have been committed without its acknowledgement getting out.
        if (stored == After(done + 1))
            done++;
        return stored == After(done) ? null : $"player {playerId} should have {After(done)} but has {stored}";
    }

    private Account After(int writes)
    {
        int Made(int kind) => (writes + Kinds - 1 - kind) / Kinds;
        return new Account(
            new(start.Coins + Made(0) * Coins.Amount, start.Diamonds + Made(2) * Diamonds.Amount), Laps: Made(1));
    }

    private sealed record Account(Balances Balances, int Laps);
}
