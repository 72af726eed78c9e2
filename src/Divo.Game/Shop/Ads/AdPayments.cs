using Divo.Engine.Storage;
using Divo.Game.Account;
using Divo.Protocol.Backend;

namespace Divo.Game.Shop.Ads;

/// <summary>
/// Has the server pay rewarded ads. Each is asked under a receipt of its own, which the server pays once, and is kept on the
/// disk until the server has answered, so that a reward whose answer is lost is asked again, in this run or a later one.
/// </summary>
internal sealed class AdPayments(Scene scene) : GameComponent(scene)
{
    public const double RetrySeconds = 15;

    /// <summary>The preference that holds the rewards still owed.</summary>
    public const string OwedKey = "OwedAdRewards";

    private bool isRetrying;

    /// <summary>The answer of the first attempt; one that failed for a reason that <see cref="Retries.IsOwed"/> is
    /// asked again every <see cref="RetrySeconds"/> until it is paid.</summary>
    public Task<Reply<AdPaid>> Pay(Payout ad)
    {
        var owed = new Owed(Receipt.New(Game.Profile.backendId, App.Random), Game.Profile.backendId, ad.Name);
        Keep([.. StillOwed(), owed]);
        return Send(owed);
    }

    protected override void Start()
    {
        Game.Account.ProfileLoaded += () => Run(SendOwed);
        Repeat(RetrySeconds, RetrySeconds, () => Run(SendOwed));
    }

    private async Task SendOwed()
    {
        if (isRetrying)
            return;
        isRetrying = true;
        foreach (var owed in StillOwed().Where(owed => owed.PlayerId == Game.Profile.backendId))
            await Send(owed);
        isRetrying = false;
    }

    private async Task<Reply<AdPaid>> Send(Owed owed)
    {
        var ad = RewardedAds.Of(owed.Ad) ?? RewardedAds.Coins;
        var reply = await Game.Backend.RewardAd(owed.Receipt, owed.PlayerId, ad);

        // A broken connection hides whether the request got there; the same receipt finds out without being paid twice.
        if (reply.Error == BackendError.ServerUnreachable)
            reply = await Game.Backend.RewardAd(owed.Receipt, owed.PlayerId, ad);
        if (reply.Error is { } error && Retries.IsOwed(error))
            return reply;

        Keep([.. StillOwed().Where(other => other.Receipt != owed.Receipt)]);
        if (reply.Ok && owed.PlayerId == Game.Profile.backendId)
            Game.Profile.OnGetInventory(reply.Value.Balances);
        return reply;
    }

    private List<Owed> StillOwed() => Json.Parse<List<Owed?>>(Prefs.GetString(OwedKey, "[]"))?.OfType<Owed>().ToList() ?? [];

    private void Keep(List<Owed> owed)
    {
        if (owed.Count == 0)
            Prefs.Delete(OwedKey);
        else
            Prefs.SetString(OwedKey, Json.Write(owed));
        Prefs.Save();
    }

    private sealed record Owed(string Receipt, string PlayerId, string Ad);
}
