using System.Globalization;
using System.Text;
using Divo.Protocol.Backend;
using Divo.Server.Storage;

namespace Divo.Server.Accounts;

internal sealed class DisplayNames(Database database)
{
    public Task<Reply<PlayerInfo>> Update(Caller caller, NameRequest request) => database.Write<PlayerInfo>(db =>
    {
        var name = request.DisplayName.Trim();
        if (name.Length is 0 or > Limits.MaxNameLength || request.DisplayName.EnumerateRunes().Any(IsInvisible))
            return BackendError.InvalidName;
        if (db.PlayerByName(name) is { } holder && holder.Id != caller.PlayerId)
            return BackendError.NameNotAvailable;

        var player = db.PlayerOf(caller);
        (player.DisplayName, player.NameKey) = (name, PlayerLookup.NameKey(name));
        return player.Info();
    });

    public Task<Reply<PlayerInfo>> Find(NameRequest request) => database.Read<Reply<PlayerInfo>>(db =>
        db.PlayerByName(request.DisplayName) is { } player ? player.Info() : BackendError.AccountNotFound);

    /// <summary>Such characters break lines, turn text around, or let one name pass for another.</summary>
    private static bool IsInvisible(Rune rune) => Rune.GetUnicodeCategory(rune)
        is UnicodeCategory.Control or UnicodeCategory.Format
        or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
