using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Options;

namespace Divo.Server.Accounts;

/// <summary>How many attempts may be counted under one key within a window of time.</summary>
/// <param name="IsSpaced">Whether each attempt after the first few must wait twice as long as the one before it.</param>
internal readonly record struct Quota(string Key, int Allowed, TimeSpan Window, bool IsSpaced = false);

/// <summary>
/// Counts attempts in fixed windows. An attempt is taken before it is tried and given back if it turns out honest, so a burst
/// of parallel guesses cannot outrun the count. The framework's limiters can neither give back nor follow an injected clock.
/// </summary>
internal sealed class AttemptLimiter(TimeProvider clock, BackendOptions settings)
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Window> windows = [];
    private readonly Queue<(string Key, Window Window)> byAge = [];

    public AttemptLimiter(TimeProvider clock, IOptions<BackendOptions> options) : this(clock, options.Value)
    {
    }

    // Attempts that may follow one another at once, before each must wait: room for a typing slip or two.
    private const int UnspacedAttempts = 3;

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
            // Windows of different lengths share the queue, so a short one may outlive its end behind a long one, unused.
            while (byAge.TryPeek(out var oldest) && oldest.Window.HasEnded(clock))
            {
                byAge.Dequeue();
                if (windows.GetValueOrDefault(oldest.Key) == oldest.Window)
                    windows.Remove(oldest.Key);
            }

            if (quotas.Any(quota => Open(quota) is { } open && (open.Taken >= quota.Allowed || IsTooSoon(quota, open))))
                return false;

            foreach (var quota in quotas)
            {
                if (Open(quota) is not { } window)
                {
                    window = windows[quota.Key] = new Window(clock.GetTimestamp(), quota.Window);
                    byAge.Enqueue((quota.Key, window));
                }
                window.Taken++;
                window.LastTaken = clock.GetTimestamp();
            }
            return true;
        }
    }

    private bool IsTooSoon(Quota quota, Window window)
    {
        if (!quota.IsSpaced || window.Taken < UnspacedAttempts)
            return false;
        var wait = TimeSpan.FromSeconds(Math.Pow(2, Math.Min(window.Taken - UnspacedAttempts, 20)));
        return clock.GetElapsedTime(window.LastTaken) < (wait < quota.Window ? wait : quota.Window);
    }

    public void GiveBack(Quota quota) => Change(quota, taken => Math.Max(0, taken - 1));

    public void Clear(Quota quota) => Change(quota, _ => 0);

    private Window? Open(Quota quota) => windows.GetValueOrDefault(quota.Key) is { } window && !window.HasEnded(clock)
        ? window
        : null;

    private void Change(Quota quota, Func<int, int> change)
    {
        lock (gate)
        {
            if (Open(quota) is { } window)
                window.Taken = change(window.Taken);
        }
    }

    private sealed class Window(long opened, TimeSpan length)
    {
        public int Taken { get; set; }

        public long LastTaken { get; set; }

        public bool HasEnded(TimeProvider clock) => clock.GetElapsedTime(opened) >= length;
    }
}
