using Divo.Protocol.Backend;
using Divo.Protocol.Messaging;

namespace Divo.Protocol.Chat;

public enum Presence
{
    Offline,
    Away,
    Online,
}

/// <summary>Replaces the followed names. Answered by a <see cref="PresenceUpdate"/> for each that is not offline.</summary>
public sealed record FollowPlayers(string[] Names) : ClientMessage
{
    public static bool IsName(string? name) => name is { Length: > 0 and <= Limits.MaxNameLength };

    public override bool IsWellFormed() => Names is { Length: <= Limits.MaxFriends } && Names.All(IsName);
}

/// <summary>A connection shows as offline until it has sent this.</summary>
public sealed record SetPresence(Presence Presence) : ClientMessage
{
    public override bool IsWellFormed() => Enum.IsDefined(Presence);
}

/// <summary>
/// Answered by the <see cref="PrivateMessage"/> that the recipient got, or by <see cref="PrivateRefused"/> with
/// <see cref="RefusalCode.RecipientOffline"/>, <see cref="RefusalCode.NotFriends"/> or (for the
/// challenge of <see cref="ChallengeWords"/>) <see cref="RefusalCode.Declined"/>.
/// </summary>
public sealed record SendPrivate(string Recipient, string Text) : ClientMessage
{
    public const int MaxTextLength = 500;

    public override bool IsWellFormed() => Wire.IsName(Recipient) && Text is { Length: > 0 and <= MaxTextLength };
}

public sealed record PresenceUpdate(string Name, Presence Presence) : ServerMessage;

/// <param name="Sender">The display name of the account that sent it, stamped by the server.</param>
/// <param name="IsEcho">This is the sender's own copy, which confirms the delivery.</param>
public sealed record PrivateMessage(string Sender, string Recipient, string Text, bool IsEcho) : ServerMessage
{
    /// <summary>The id of the account that sent it, stamped by the server.</summary>
    public string SenderId { get; init; } = "";
}

/// <summary>The server's own record that the player of that name has just put the receiver on their friend list.</summary>
public sealed record FriendAdded(string Name) : ServerMessage;

public sealed record PrivateRefused(string Recipient, string Text, RefusalCode Reason) : ServerMessage;
