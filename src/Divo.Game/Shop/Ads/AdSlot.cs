using Divo.Services.Ads;

namespace Divo.Game.Shop.Ads;

/// <summary>Keeps one full-screen ad of one kind loaded. After a failed load it stays empty for the rest of the run.</summary>
/// <param name="name">What the log calls it.</param>
internal sealed class AdSlot(string name, AdFormat format, string unitId, IAdSource source, ILogger log)
{
    private Ad? loaded;

    public bool IsShowing { get; private set; }

    public string LoadFailure { get; init; } = "failed to load";

    public void Request()
    {
        var load = source.Load(format, unitId);
        loaded = load.Ad;
        if (loaded is null)
            log.LogError("{Ad} {Failure}: {Error}", name, LoadFailure, load.Error);
        else
            log.LogDebug("{Ad} Loaded", name);
    }

    /// <param name="over">Runs when the ad has been closed, and also when it failed to show.</param>
    /// <returns>False when no ad is ready; neither action runs then.</returns>
    public bool Show(Action? rewarded = null, Action? over = null)
    {
        if (loaded is not { } ad)
            return false;

        loaded = null;
        IsShowing = true;
        source.Show(ad, new AdEvents(
            Opened: () => log.LogDebug("{Ad} Opened", name),
            Rewarded: () => rewarded?.Invoke(),
            Closed: () =>
            {
                log.LogDebug("{Ad} Closed", name);
                Release();
            },
            FailedToShow: error =>
            {
                log.LogError("{Ad} failed to show: {Error}", name, error);
                Release();
            }));
        return true;

        void Release()
        {
            IsShowing = false;
            Request();
            over?.Invoke();
        }
    }
}
