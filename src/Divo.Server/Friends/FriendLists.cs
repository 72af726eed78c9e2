/*
 * Reads and changes the caller's list of friends in the database, and keeps the chat service's
 * held copy in step. Add and Remove write to the database first and touch FollowedPlayers only
 * afterwards, so a write that throws leaves the held copy as it was. Record makes all the checks
 * for a new friend inside the same write that adds the row.
 */
using Divo.Protocol.Backend;
using Divo.Protocol.Chat;
using Divo.Server.Accounts;
using Divo.Server.Chat;
using Divo.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Divo.Server.Friends;

/// <summary>A friendship is one-sided: adding somebody follows them, and leaves their own list as it is.</summary>
internal sealed class FriendLists(Database database, ChatService chat, FollowedPlayers followed)
{
    /// <summary>
    /// The inner join leaves out a friendship whose player has no row. The sort is by name key, not
    /// by the name as displayed.
    /// </summary>
    public Task<Reply<FriendList>> Get(Caller caller) => database.Read<Reply<FriendList>>(db => new FriendList(
    [
        .. from friendship in Of(db, caller)
           join friend in db.Players on friendship.FriendId equals friend.Id
           orderby friend.NameKey
           select new PlayerInfo(friend.Id, friend.DisplayName),
    ]));

    /// <summary>The chat service knows of the new friend before the caller does, who may challenge at once.</summary>
    public async Task<Reply<PlayerInfo>> Add(Caller caller, AddFriendRequest request)
    {
        var added = await Record(caller, request);
        // A refused request changes neither the held friends nor tells anybody.
        if (added.Ok)
        {
            followed.Follow(caller.PlayerId, added.Value.PlayerId);
            chat.Tell(added.Value.PlayerId, new FriendAdded(caller.DisplayName));
        }
        return added;
    }

    public async Task<Reply<Nothing>> Remove(Caller caller, RemoveFriendRequest request)
    {
        var reply = await database.Write<Nothing>(db =>
        {
            // Removing somebody who is not on the list deletes no row and still succeeds.
            Of(db, caller).Where(friendship => friendship.FriendId == request.PlayerId).ExecuteDelete();
            return new Nothing();
        });
        // Drops only the caller's side. If the other still lists the caller, the two go on
        // counting as friends for private messages.
        followed.Unfollow(caller.PlayerId, request.PlayerId);
        return reply;
    }

    private Task<Reply<PlayerInfo>> Record(Caller caller, AddFriendRequest request) => database.Write<PlayerInfo>(db =>
    {
        // An unknown kind of id finds nobody, and so is answered as an account not found.
        var friend = request.IdType switch
        {
            FriendIdType.BackendId => db.Players.Find(request.FriendId),
            FriendIdType.Email => db.PlayerByEmail(request.FriendId),
            FriendIdType.DisplayName => db.PlayerByName(request.FriendId),
            _ => null,
        };
        if (friend is null)
            return BackendError.AccountNotFound;
        if (friend.Id == caller.PlayerId)
            return BackendError.CannotBefriendSelf;

        // One query serves both checks below. The duplicate check comes first, so a caller with a
        // full list who adds an existing friend hears AlreadyFriends, not TooManyFriends.
        var known = Of(db, caller).Select(friendship => friendship.FriendId).ToList();
        if (known.Contains(friend.Id))
            return BackendError.AlreadyFriends;
        if (known.Count >= Limits.MaxFriends)
            return BackendError.TooManyFriends;

        db.Friendships.Add(new Friendship { PlayerId = caller.PlayerId, FriendId = friend.Id });
        return friend.Info();
    });

    private static IQueryable<Friendship> Of(DivoDb db, Caller caller) =>
        db.Friendships.Where(friendship => friendship.PlayerId == caller.PlayerId);
}
