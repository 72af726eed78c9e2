namespace Divo.Protocol.Backend;

/// <summary>How a friend is named. Accounts are made without a user name, so <see cref="Username"/> finds nobody.</summary>
public enum FriendIdType { BackendId, Username, Email, DisplayName }

public sealed record AddFriendRequest(FriendIdType IdType, string FriendId);

public sealed record RemoveFriendRequest(string PlayerId);

public sealed record FriendList(IReadOnlyList<PlayerInfo> Friends);
