namespace Divo.Server.Accounts;

/// <param name="DisplayName">The name at the time of the look-up; empty when the player has none yet.</param>
/// <param name="SessionId">The session that the connection was made under.</param>
public sealed record SignedInPlayer(string Id, string DisplayName, long SessionId = 0);

public interface ISessions
{
    /// <summary>
    /// Sessions of the player with this id have been ended (all of them when no ids are given), so no connection made under one
    /// may stay.
    /// </summary>
    event Action<string, IReadOnlyCollection<long>?>? Revoked;

    /// <summary>An account has a new display name, which its connections must show at once.</summary>
    event Action<SignedInPlayer>? Renamed;

    /// <summary>The player whose session this is, or null when it is unknown, expired or ended.</summary>
    Task<SignedInPlayer?> Find(string session);
}
