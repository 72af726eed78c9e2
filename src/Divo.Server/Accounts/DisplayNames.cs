/*
 * Sets a player's display name and finds players by name. Update checks the rules, looks for
 * another holder, takes the price and stores the name with its key in one database write, then
 * announces the name once that has succeeded. Both methods look names up through PlayerByName, so
 * they agree on which names count as one.
 */
using Divo.Protocol.Backend;
using Divo.Server.Storage;
using Divo.Server.Wallet;

namespace Divo.Server.Accounts;

internal sealed class DisplayNames(Database database, Sessions sessions)
{
    public async Task<Reply<PlayerInfo>> Update(Caller caller, NameRequest request)
    {
        var reply = await database.Write<PlayerInfo>(db =>
        {
            if (NameRules.Refuses(request.DisplayName, out var name) is { } refusal)
                return refusal;
            // The holder may be the caller, whose own name must not block a change of case such as
            // "Ana" to "ANA".
            if (db.PlayerByName(name) is { } holder && holder.Id != caller.PlayerId)
                return NameRules.Folded(holder.DisplayName) == NameRules.Folded(name)
                    ? BackendError.NameNotAvailable
                    : BackendError.NameLooksTaken;

            // A first name is free; a new one is paid in the same step, so that neither happens without the other.
            var player = db.PlayerOf(caller);
            // The exact text is compared: sending the same name again is free, while "Ana" to
            // "ANA" is paid.
            if (player.DisplayName.Length > 0 && player.DisplayName != name
                && Wallets.Pay(player, Wallets.Direction.Out, Currencies.Coins, NameRequest.RenamePrice).Error is { } unpaid)
                return unpaid;
            (player.DisplayName, player.NameKey) = (name, NameRules.Key(name));
            return player.Info();
        });
        if (reply.Ok)
            sessions.AnnounceRenamed(new SignedInPlayer(reply.Value.PlayerId, reply.Value.DisplayName));
        return reply;
    }

    public Task<Reply<PlayerInfo>> Find(NameRequest request) => database.Read<Reply<PlayerInfo>>(db =>
        db.PlayerByName(request.DisplayName) is { } player ? player.Info() : BackendError.AccountNotFound);
}
