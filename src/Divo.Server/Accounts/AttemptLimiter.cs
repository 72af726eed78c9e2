using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Options;

namespace Divo.Server.Accounts;

/// <summary>How many attempts may be counted under one key within the window.</summary>
internal readonly record struct Quota(string Key, int Allowed);

/// <summary>
/// Counts attempts in fixed windows. An attempt is taken before it is tried and given back if it turns out honest, so a burst
/// of parallel guesses cannot outrun the count. The framework's limiters can neither give back nor follow an injected clock.
/// </summary>
internal sealed class AttemptLimiter(TimeProvider clock, IOptions<BackendOptions> options)
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Window> windows = [];
    private readonly Queue<(string Key, Window Window)> byAge = [];

    public Quota FailedLogins(string email) => new("login " + email, options.Value.FailedLoginsPerEmail);

    public Quota Resets(string email) => new("reset " + email, options.Value.ResetsPerEmail);

    public Quota From(IPAddress address)
    {
        // One IPv6 subscriber has a whole /64 to choose addresses from.
        var bytes = address.GetAddressBytes();
        var wide = address.AddressFamily == AddressFamily.InterNetworkV6 && !address.IsIPv4MappedToIPv6;
        return new("from " + Convert.ToHexString(wide ? bytes[..8] : bytes), options.Value.AttemptsPerAddress);
    }

    /// <summary>Takes one attempt from every quota, or from none when any is used up.</summary>
    public bool TryTake(params Quota[] quotas)
    {
        lock (gate)
        {
            while (byAge.TryPeek(out var oldest) && clock.GetElapsedTime(oldest.Window.Opened) >= options.Value.AttemptWindow)
                windows.Remove(byAge.Dequeue().Key);

            if (quotas.Any(quota => (windows.GetValueOrDefault(quota.Key)?.Taken ?? 0) >= quota.Allowed))
                return false;

            foreach (var quota in quotas)
            {
                if (!windows.TryGetValue(quota.Key, out var window))
                {
                    window = windows[quota.Key] = new Window(clock.GetTimestamp());
                    byAge.Enqueue((quota.Key, window));
                }
                window.Taken++;
            }
            return true;
        }
    }

    public void GiveBack(Quota quota) => Change(quota, taken => Math.Max(0, taken - 1));

    public void Clear(Quota quota) => Change(quota, _ => 0);

    private void Change(Quota quota, Func<int, int> change)
    {
        lock (gate)
        {
            if (windows.TryGetValue(quota.Key, out var window))
                window.Taken = change(window.Taken);
        }
    }

    private sealed class Window(long opened)
    {
        public long Opened => opened;
        public int Taken { get; set; }
    }
}
