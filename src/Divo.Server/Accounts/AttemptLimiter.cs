using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Options;

namespace Divo.Server.Accounts;

/// <summary>How many attempts may be counted under one key within any stretch of time as long as the window.</summary>
/// <param name="IsSpaced">Whether each attempt after the first few must wait twice as long as the one before it.</param>
/// <param name="CountsRefusals">
/// Whether a refused attempt counts too, so that one who keeps on trying is let through again only after pausing.
/// </param>
internal readonly record struct Quota(
    string Key, int Allowed, TimeSpan Window, bool IsSpaced = false, bool CountsRefusals = false);

/// <summary>
/// Counts attempts in a window that slides, so that a burst across the turn of a fixed one cannot pass twice the allowance
/// within one window's time. An attempt is taken before it is tried and given back if it turns out honest, so a burst
/// of parallel guesses cannot outrun the count. The framework's limiters can neither give back nor follow an injected clock.
/// </summary>
internal sealed class AttemptLimiter(TimeProvider clock, BackendOptions settings)
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Window> windows = [];
    private int sweepAt = FirstSweep;

    public AttemptLimiter(TimeProvider clock, IOptions<BackendOptions> options) : this(clock, options.Value)
    {
    }

    // Attempts that may follow one another at once, before each must wait: room for a typing slip or two.
    private const int UnspacedAttempts = 3;

    // Keys whose attempts have all grown old are dropped whenever the keys have doubled since the last sweep.
    private const int FirstSweep = 1024;

    /// <summary>
    /// Counted for the address and the e-mail together, so that guesses from elsewhere never shut the owner out, and slowed
    /// down ever more, so that the guesser gets few tries within the window.
    /// </summary>
    public Quota FailedLogins(IPAddress from, string email) =>
        new($"login {KeyOf(from)} {email}", settings.FailedLoginsPerEmail, settings.AttemptWindow, IsSpaced: true);

    /// <summary>Counted for the address and the e-mail together, apart from the logins, for the same reason.</summary>
    public Quota Resets(IPAddress from, string email) =>
        new($"reset {KeyOf(from)} {email}", settings.ResetsPerEmail, settings.AttemptWindow);

    public Quota From(IPAddress address) => new("from " + KeyOf(address), settings.AttemptsPerAddress, settings.AttemptWindow);

    /// <summary>Counted apart from the failures, because every honest sign-up is a success that is never given back.</summary>
    public Quota NewAccountsFrom(IPAddress address) =>
        new("new " + KeyOf(address), settings.NewAccountsPerAddress, settings.NewAccountWindow);

    /// <summary>One subscriber's share of the address space.</summary>
    public static string KeyOf(IPAddress address)
    {
        // One IPv6 subscriber has a whole /64 to choose addresses from.
        var bytes = address.GetAddressBytes();
        var wide = address.AddressFamily == AddressFamily.InterNetworkV6 && !address.IsIPv4MappedToIPv6;
        return Convert.ToHexString(wide ? bytes[..8] : bytes);
    }

    /// <summary>Takes one attempt from every quota, or from none when any is used up.</summary>
    public bool TryTake(params Quota[] quotas)
    {
        lock (gate)
        {
            var now = clock.GetTimestamp();
            Sweep(now);
            var isRefused = quotas.Any(quota => Find(quota, now) is { } window
                && (window.Taken >= quota.Allowed || IsTooSoon(quota, window, now)));
            foreach (var quota in quotas.Where(quota => !isRefused || quota.CountsRefusals))
            {
                if (!windows.TryGetValue(quota.Key, out var window))
                    windows[quota.Key] = window = new Window(quota.Window, quota.Allowed);
                window.Add(now);
            }
            return !isRefused;
        }
    }

    private void Sweep(long now)
    {
        if (windows.Count < sweepAt)
            return;
        foreach (var (key, window) in windows)
        {
            if (window.Drop(clock, now) == 0)
                windows.Remove(key);
        }
        sweepAt = Math.Max(FirstSweep, 2 * windows.Count);
    }

    private bool IsTooSoon(Quota quota, Window window, long now)
    {
        if (!quota.IsSpaced || window.Taken < UnspacedAttempts)
            return false;
        var wait = TimeSpan.FromSeconds(Math.Pow(2, Math.Min(window.Taken - UnspacedAttempts, 20)));
        return clock.GetElapsedTime(window.LastTaken, now) < (wait < quota.Window ? wait : quota.Window);
    }

    /// <summary>Gives back the latest attempt under the quota's key.</summary>
    public void GiveBack(Quota quota) => Change(quota, window => window.RemoveLatest());

    public void Clear(Quota quota) => Change(quota, window => window.Clear());

    private Window? Find(Quota quota, long now) =>
        windows.GetValueOrDefault(quota.Key) is { } window && window.Drop(clock, now) > 0 ? window : null;

    private void Change(Quota quota, Action<Window> change)
    {
        lock (gate)
        {
            if (Find(quota, clock.GetTimestamp()) is { } window)
                change(window);
        }
    }

    /// <summary>The times of the latest attempts, no more than are allowed, since more could never refuse more.</summary>
    private sealed class Window(TimeSpan length, int allowed)
    {
        private readonly LinkedList<long> taken = [];

        public int Taken => taken.Count;

        public long LastTaken => taken.Last?.Value ?? 0;

        public void Add(long now)
        {
            taken.AddLast(now);
            if (taken.Count > allowed)
                taken.RemoveFirst();
        }

        public void RemoveLatest()
        {
            if (taken.Count > 0)
                taken.RemoveLast();
        }

        public void Clear() => taken.Clear();

        /// <summary>Forgets the attempts that are older than the window, and says how many are left.</summary>
        public int Drop(TimeProvider clock, long now)
        {
            while (taken.First is { } oldest && clock.GetElapsedTime(oldest.Value, now) >= length)
                taken.RemoveFirst();
            return taken.Count;
        }
    }
}
