namespace Divo.Server.Accounts;

/// <param name="DisplayName">The name at the time of the look-up; empty when the player has none yet.</param>
public sealed record SignedInPlayer(string Id, string DisplayName);

public interface ISessions
{
    /// <summary>Every session of the player with this id has been ended, so no connection made under one may stay.</summary>
    event Action<string>? Revoked;

    /// <summary>The player whose session this is, or null when it is unknown, expired or ended.</summary>
    Task<SignedInPlayer?> Find(string session);
}
