/*
 * Ties the hash of a device's secret to a player, and removes that tie together with the sessions
 * that rest on it. Link and Unlink each do their work in one database write. Unlink announces the
 * ended sessions only after that write has succeeded, so listeners never hear of an end that was
 * not stored.
 */
using Divo.Protocol.Backend;
using Divo.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Divo.Server.Accounts;

/// <summary>A linked device signs in silently; unlinking it is signing out.</summary>
internal sealed class DeviceLinks(Database database, Sessions sessions)
{
    public Task<Reply<Nothing>> Link(Caller caller, SecretRequest request) => database.Write<Nothing>(db =>
    {
        if (!Limits.FitsSecret(request.Secret))
            return BackendError.InvalidSecret;

        var hash = Secrets.Hash(request.Secret);
        // The hash is the key of a device. When the same player links it again, neither branch
        // below applies and the call succeeds without a change.
        var linked = db.Devices.Find(hash);
        if (linked is null)
            db.Devices.Add(new Device { PlayerId = caller.PlayerId, SecretHash = hash });
        else if (linked.PlayerId != caller.PlayerId)
            return BackendError.DeviceAlreadyLinked;
        return new Nothing();
    });

    public async Task<Reply<Nothing>> Unlink(Caller caller, SecretRequest request)
    {
        var ended = await database.Write<long[]>(db =>
        {
            var hash = Secrets.Hash(request.Secret);
            db.Devices.Where(device => device.PlayerId == caller.PlayerId && device.SecretHash == hash).ExecuteDelete();
            var sessions = db.Sessions.Where(session => session.PlayerId == caller.PlayerId)
                .Where(session => session.Id == caller.SessionId || session.DeviceHash == hash);
            // The ids are read before the delete, because afterwards the same query would find no
            // rows to announce.
            var ids = sessions.Select(session => session.Id).ToArray();
            sessions.ExecuteDelete();
            return ids;
        });
        if (!ended.Ok)
            return ended.Error.Value;
        sessions.AnnounceRevoked(caller.PlayerId, ended.Value);
        return new Nothing();
    }
}
