/*
 * Issues player sessions and resolves tokens back to their players. Start stages a new session row
 * and the removal of old ones in the context it is given, without saving, so they take effect with
 * the caller's own work. Authenticate hashes a presented token and looks for an unexpired row with
 * that hash, and Find reshapes its answer for ISessions. The two events are raised only through
 * the Announce methods, which change no rows themselves.
 */
using Divo.Protocol.Backend;
using Divo.Server.Hosting;
using Divo.Server.Storage;
using Microsoft.Extensions.Options;

namespace Divo.Server.Accounts;

internal sealed record Caller(string PlayerId, string DisplayName, long SessionId);

/// <param name="arrivals">Told of every sign-in.</param>
internal sealed class Sessions(
    Database database, TimeProvider clock, IOptions<BackendOptions> options, BurstCollector arrivals) : ISessions
{
    /// <summary>
    /// The game signs in after every match, while a connection made under an earlier session may still be up. Counting for each
    /// device keeps a busy one from signing out an idle one.
    /// </summary>
    private const int KeptPerDevice = 10;

    public event Action<string, IReadOnlyCollection<long>?>? Revoked;

    public event Action<SignedInPlayer>? Renamed;

    /// <param name="sessionIds">Null for every session of the player.</param>
    public void AnnounceRevoked(string playerId, IReadOnlyCollection<long>? sessionIds = null) =>
        Revoked?.Invoke(playerId, sessionIds);

    public void AnnounceRenamed(SignedInPlayer player) => Renamed?.Invoke(player);

    public async Task<SignedInPlayer?> Find(string session) => await Authenticate(session) is { } caller
        ? new SignedInPlayer(caller.PlayerId, caller.DisplayName, caller.SessionId)
        : null;

    public Task<Caller?> Authenticate(string token)
    {
        var (hash, now) = (Secrets.Hash(token), clock.GetUtcNow());
        // A session whose Expires equals now is already refused, which matches the "<= now" by
        // which Start removes rows.
        return database.Read(db => (
            from session in db.Sessions
            where session.TokenHash == hash && session.Expires > now
            join player in db.Players on session.PlayerId equals player.Id
            select new Caller(player.Id, player.DisplayName, session.Id)).FirstOrDefault());
    }

    public Login Start(DivoDb db, Player player, bool newlyCreated = false, string? deviceHash = null)
    {
        arrivals.Arrived();
        var (token, now) = (Secrets.New(), clock.GetUtcNow());
        // Loaded into memory first, so the comparison below is C# equality: a null deviceHash
        // matches null, and sessions without a device form one group.
        var earlier = db.Sessions.Where(session => session.PlayerId == player.Id).ToList();
        // Skips the newest nine, since the session added below is the tenth: with 12 earlier ones
        // on this device, the 3 with the lowest ids go.
        var surplus = earlier.Where(session => session.DeviceHash == deviceHash)
            .OrderByDescending(session => session.Id).Skip(KeptPerDevice - 1);
        // Expired rows go for every device of the player; Union passes a row that is both surplus
        // and expired only once.
        db.Sessions.RemoveRange(surplus.Union(earlier.Where(session => session.Expires <= now)));

        db.Sessions.Add(new Session
        {
            PlayerId = player.Id,
            TokenHash = Secrets.Hash(token),
            DeviceHash = deviceHash,
            Expires = now + options.Value.SessionLifetime,
        });
        return new Login(token, player.Id, player.DisplayName, newlyCreated);
    }
}
