using Divo.Server.Messaging;
using Divo.Server.Storage;

namespace Divo.Server.Friends;

/// <summary>Whom each player on the chat service has among its friends, so that a private message can be checked at once.</summary>
public sealed class FollowedPlayers
{
    private readonly HeldSets<string> followed;

    internal FollowedPlayers(Database database) => followed = new(playerId => database.Read<IEnumerable<string>>(db =>
        [.. db.Friendships.Where(friendship => friendship.PlayerId == playerId).Select(friendship => friendship.FriendId)]));

    internal Task Hold(string playerId) => followed.Hold(playerId);

    internal void Release(string playerId) => followed.Release(playerId);

    /// <summary>Either has the other among its friends. Both must be held, as every connected player is.</summary>
    internal bool AreFriends(string one, string other) => followed.Contains(one, other) || followed.Contains(other, one);

    internal void Follow(string playerId, string friendId) => followed.Change(playerId, ids => ids.Add(friendId));

    internal void Unfollow(string playerId, string friendId) => followed.Change(playerId, ids => ids.Remove(friendId));
}
