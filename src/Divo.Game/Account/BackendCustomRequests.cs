using Divo.Protocol.Backend;
using Divo.Services.Backend;

namespace Divo.Game.Account;

/// <summary>The requests that fill and save the profile cache. A reply reaches the cache whatever scene is up by then.</summary>
public sealed class BackendCustomRequests(BackendClient backend, BackendManager profile)
{
    public Task<Reply<Balances>> GetUserInventory() => Cache(backend.GetBalances(), profile.OnGetInventory);

    public Task<Reply<KeyValues>> GetUserCustomData() => Cache(backend.GetUserData(), own => profile.OnUserDataGet(own.Data));

    /// <summary>
    /// After a failure that hides whether the charge was made, the server's balance says which, and is shown either way.
    /// </summary>
    public async Task<Reply<Balances>> SubtractVirtualCurrency(int amount, string currency = Currencies.Coins)
    {
        var before = Of(new(profile.coins, profile.diamonds), currency);
        var reply = await Cache(backend.SubtractCurrency(currency, amount), profile.OnGetInventory);
        if (reply.Error is not { } error || !Retries.IsOwed(error))
            return reply;

        var held = await GetUserInventory();
        return held.Ok && Of(held.Value, currency) == before - amount ? held : reply;
    }

    private static int Of(Balances balances, string currency) =>
        currency == Currencies.Coins ? balances.Coins : balances.Diamonds;

    private static async Task<Reply<T>> Cache<T>(Task<Reply<T>> request, Action<T> store) where T : class
    {
        var reply = await request;
        if (reply.Ok)
            store(reply.Value);
        return reply;
    }
}
