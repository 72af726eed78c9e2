/*
 * Holds the look-ups of players that the account code shares, so that names are compared by their
 * key and e-mail addresses in their stored form wherever they are used.
 */
using Divo.Protocol.Backend;
using Divo.Server.Storage;

namespace Divo.Server.Accounts;

internal static class PlayerLookup
{
    public static Player? PlayerByName(this DivoDb db, string name)
    {
        var key = NameRules.Key(name);
        return db.Players.FirstOrDefault(player => player.NameKey == key);
    }

    /// <summary>
    /// An address that is not well formed gives null without a query.
    /// </summary>
    public static Player? PlayerByEmail(this DivoDb db, string email) =>
        Emails.Normalise(email) is { } stored ? db.Players.FirstOrDefault(player => player.Email == stored) : null;

    /// <summary>A session cannot outlive its player, so the caller is always there.</summary>
    public static Player PlayerOf(this DivoDb db, Caller caller) => db.Players.Find(caller.PlayerId)!;

    public static PlayerInfo Info(this Player player) => new(player.Id, player.DisplayName);
}
