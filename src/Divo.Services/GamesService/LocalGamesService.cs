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
        var authorisationCode = SecretFile.LoadOrCreate(identityFile, log);
        log.LogDebug("[GamesService] Authentication {Outcome}.", authorisationCode is null ? "failed" : "succeeded");
        return authorisationCode;
    }
}
