using System.Net;
using Divo.Protocol.Backend;
using Divo.Server.Hosting;

namespace Divo.Server.Accounts;

/// <summary>
/// The lines by which an operator follows who came in, and sees guessing: an account's id and an address, never a secret.
/// Failures and refusals are written once a minute for each address and kind, then counted, and cost no read of their own.
/// </summary>
internal sealed class SignInLog(RefusalLog refusals, ILogger<SignInLog> log)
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

    /// <param name="playerId">The account, when the password was checked against one.</param>
    public void Failed(string? playerId, IPAddress from)
    {
        if (refusals.IsFirst("failed logins", from))
            log.LogInformation("Failed login to {Player} from {Address}", playerId ?? "an e-mail with no account", from);
    }

    public BackendError TooManyNewAccounts(IPAddress from) => Refused("new account", from);

    /// <param name="what">What was asked for, such as "login".</param>
    public BackendError Refused(string what, IPAddress from)
    {
        if (refusals.IsFirst($"refused {what}s", from))
            log.LogInformation("Refused a {What} from {Address}: too many attempts", what, from);
        return BackendError.TooManyAttempts;
    }

    public void ResetSent(string playerId, IPAddress from) =>
        log.LogInformation("Sent a password reset link for {Player} asked for from {Address}", playerId, from);

    public void PasswordChanged(string playerId, IPAddress from) =>
        log.LogInformation("Changed the password of {Player} by a reset link opened from {Address}", playerId, from);
}
