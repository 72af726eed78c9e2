using Divo.Server.Storage;

namespace Divo.Server.Accounts;

/// <summary>Brings the stored keys of names up to the rule that compares them now, so that every name is found under it.</summary>
internal static class NameKeys
{
    public static Task Refresh(Database database) => database.Write<object>(db =>
    {
        var held = db.Players.Where(player => player.NameKey != null).Select(player => player.NameKey!).ToHashSet();
        foreach (var player in db.Players.Where(player => player.NameKey != null).ToList())
        {
            var key = NameRules.Key(player.DisplayName);

            // Two names that now count as one keep their old keys: neither player loses the name.
            if (key != player.NameKey && held.Add(key))
                player.NameKey = key;
        }
        return new object();
    });
}
