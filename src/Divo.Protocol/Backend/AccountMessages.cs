namespace Divo.Protocol.Backend;

// Whatever holds a secret prints as its type alone, so that it cannot slip into a log.

/// <summary>A device's or a games-service identity's random secret.</summary>
public sealed record SecretRequest(string Secret)
{
    public override string ToString() => nameof(SecretRequest);
}

public sealed record Credentials(string Email, string Password)
{
    public override string ToString() => nameof(Credentials);
}

/// <param name="DisplayName">Empty until the player has chosen one.</param>
public sealed record Login(string Session, string PlayerId, string DisplayName, bool NewlyCreated)
{
    public override string ToString() => nameof(Login);
}

public sealed record EmailRequest(string Email);

public sealed record NameRequest(string DisplayName)
{
    /// <summary>What a new name costs a player who had one, in coins; the first is free.</summary>
    public const int RenamePrice = 1500;
}

public sealed record PlayerInfo(string PlayerId, string DisplayName);
