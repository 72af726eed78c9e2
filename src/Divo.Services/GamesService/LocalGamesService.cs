using Divo.Services.Backend;
using Microsoft.Extensions.Logging;

namespace Divo.Services.GamesService;

/// <summary>
/// The one-click sign-in: an identity that lives on this machine. Its secret is not the device's, so it still leads to its
/// account after a sign-out has unlinked the device.
/// </summary>
public sealed class LocalGamesService(string identityFile, ILogger log)
{
    /// <returns>The code that the backend accepts for this identity, or null when the identity is out of reach.</returns>
    public string? Authenticate()
    {
        var authorisationCode = SecretFile.LoadOrCreate(identityFile, log, out _);
        log.LogDebug("[GamesService] Authentication {Outcome}.", authorisationCode is null ? "failed" : "succeeded");
        return authorisationCode;
    }

    /// <summary>Whether this machine holds an identity, which leads to an account if one was ever made with it.</summary>
    /// <param name="setAsideAs">Where a damaged identity was moved to, or null.</param>
    public bool Has(out string? setAsideAs) => SecretFile.Check(identityFile, log, out setAsideAs);
}
