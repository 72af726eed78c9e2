using Divo.Protocol.Backend;
using Microsoft.AspNetCore.Identity;
using Microsoft.Extensions.Options;

namespace Divo.Server.Accounts;

/// <summary>Hashing is slow on purpose: never do it while holding the database's writer.</summary>
internal sealed class Passwords(IOptions<BackendOptions> options)
{
    // The hasher takes a user and ignores it.
    private readonly PasswordHasher<Passwords> hasher =
        new(Options.Create(new PasswordHasherOptions { IterationCount = options.Value.PasswordIterations }));

    public static bool IsAcceptable(string password) =>
        password.Length is >= Limits.MinPasswordLength and <= Limits.MaxPasswordLength;

    public string Hash(string password) => hasher.HashPassword(this, password);

    public bool Matches(string hash, string password) =>
        hasher.VerifyHashedPassword(this, hash, password) != PasswordVerificationResult.Failed;
}
