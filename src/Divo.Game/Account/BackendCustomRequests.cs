using Divo.Protocol.Backend;
using Divo.Services.Backend;

namespace Divo.Game.Account;

/// <summary>The requests that fill and save the profile cache. A reply reaches the cache whatever scene is up by then.</summary>
public sealed class BackendCustomRequests(BackendClient backend, BackendManager profile)
{
    public Task<Reply<Balances>> GetUserInventory() => Cache(backend.GetBalances(), profile.OnGetInventory);

    public Task<Reply<KeyValues>> GetUserCustomData() => Cache(backend.GetUserData(), own => profile.OnUserDataGet(own.Data));

    private static async Task<Reply<T>> Cache<T>(Task<Reply<T>> request, Action<T> store) where T : class
    {
        var reply = await request;
        if (reply.Ok)
            store(reply.Value);
        return reply;
    }
}
