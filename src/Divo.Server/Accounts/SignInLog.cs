using System.Net;
using Divo.Protocol.Backend;
using Divo.Server.Storage;

namespace Divo.Server.Accounts;

/// <summary>The lines by which an operator follows who came in, and sees guessing: an account's id and an address, never a secret.</summary>
internal sealed class SignInLog(Database database, ILogger<SignInLog> log)
{
    public Reply<Login> SignedIn(IPAddress from, string way, Reply<Login> reply)
    {
        if (reply is { Ok: true, Value: var login })
        {
            log.LogInformation(
                "{What} {Player} by {Way} from {Address}",
                login.NewlyCreated ? "New account" : "Signed in", login.PlayerId, way, from);
        }
        return reply;
    }

    public void Failed(string? playerId, IPAddress from) =>
        log.LogInformation("Failed login to {Player} from {Address}", playerId ?? "an e-mail with no account", from);

    public BackendError TooManyNewAccounts(IPAddress from)
    {
        log.LogInformation("Refused a new account from {Address}: too many from there lately", from);
        return BackendError.TooManyAttempts;
    }

    /// <summary>The limit went by the e-mail address, but the log names the account that it belongs to.</summary>
    public async Task<BackendError> Refused(string what, string email, IPAddress from)
    {
        var playerId = await database.Read(db => db.PlayerByEmail(email)?.Id);
        log.LogInformation(
            "Refused a {What} for {Player} from {Address}: too many attempts", what, playerId ?? "an e-mail with no account", from);
        return BackendError.TooManyAttempts;
    }
}
