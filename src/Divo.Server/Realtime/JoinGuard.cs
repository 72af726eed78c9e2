using System.Net;
using Divo.Server.Accounts;
using Divo.Server.Messaging;

namespace Divo.Server.Realtime;

/// <summary>
/// Limits the rooms that are asked for by a name that no room has, so that a private room's code cannot be found by trying
/// them all. Every join is counted before it is tried and given back unless it missed, as a burst could outrun a count after.
/// An account's refused joins count too, so that only a pause lets more through; those of the others behind its address do
/// not, or one of them could shut out the rest.
/// </summary>
internal sealed class JoinGuard(TimeProvider time, RealtimeOptions settings)
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    private readonly AttemptLimiter limiter = new(time, new BackendOptions());

    public Quotas For(string playerId, IPAddress from) => new(
        limiter,
        [
            new Quota("account " + playerId, settings.FailedJoinsPerAccount, Window, CountsRefusals: true),
            new Quota("from " + AttemptLimiter.KeyOf(from), settings.FailedJoinsPerAddress, Window),
        ]);

    internal sealed class Quotas(AttemptLimiter limiter, Quota[] quotas)
    {
        public bool TryTake() => limiter.TryTake(quotas);

        public void GiveBack() => Array.ForEach(quotas, limiter.GiveBack);
    }
}
