/*
 * Resets a password through a mailed link. Send stores the hash of a fresh token with its expiry
 * and mails the token itself; IsOpen lets the page check a link without using it up; Complete
 * stores the new password and removes the player's tokens, sessions and devices in the same write.
 * IsOpen and Complete share FindOpen, so they agree on when a link is open. Listeners and the log
 * hear of the change only after it is stored.
 */
using System.Net;
using Divo.Protocol.Backend;
using Divo.Server.Hosting;
using Divo.Server.Mail;
using Divo.Server.Storage;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;

namespace Divo.Server.Accounts;

internal sealed class PasswordResets(
    Database database,
    Sessions sessions,
    Passwords passwords,
    AttemptLimiter limiter,
    SignInLog log,
    Mailer mailer,
    PublicAddress publicAddress,
    TimeProvider clock,
    IOptions<BackendOptions> options)
{
    public const string Route = "/reset";
    public const string TokenParameter = "token";

    public async Task<Reply<Nothing>> Send(IPAddress from, EmailRequest request)
    {
        if (Emails.Normalise(request.Email) is not { } email)
            return BackendError.InvalidEmail;
        // Taken before the account is looked up, so asking for an unknown address counts too. Only
        // a mail that could not be sent gives the attempts back.
        if (!limiter.TryTake(limiter.From(from), limiter.Resets(from, email)))
            return log.Refused("password reset", from);

        var (token, now, lifetime) = (Secrets.New(), clock.GetUtcNow(), options.Value.ResetLinkLifetime);
        var text = $"""
            Someone asked to reset the password of your Divo account.
            Open this link to choose a new one:

            {publicAddress.Value.TrimEnd('/')}{Route}?{TokenParameter}={token}

            The link works once, within {(int)lifetime.TotalMinutes} minutes.
            If this was not you, ignore this message: nothing has changed.
            """;
        // The database gets the hash alone; the token itself goes out in the mail.
        var hash = Secrets.Hash(token);
        var stored = await database.Write<string>(db =>
        {
            if (db.PlayerByEmail(email) is not { } player)
                return BackendError.AccountNotFound;

            // Expired tokens of all players are cleared here, so links that nobody opened do not
            // pile up. Earlier links of this player that are still open stay so.
            db.ResetTokens.Where(old => old.Expires <= now).ExecuteDelete();
            db.ResetTokens.Add(new() { PlayerId = player.Id, TokenHash = hash, Expires = now + lifetime });
            return player.Id;
        });
        if (!stored.Ok)
            return stored.Error.Value;
        // Mail is sent between the writes, so a slow mail server does not hold up the database.
        if (await mailer.TrySend(email, "Reset your Divo password", text))
        {
            log.ResetSent(stored.Value, from);
            return new Nothing();
        }

        // Nobody has the link, so it must not stay open, and the player may ask again as soon as the mail is mended.
        await database.Write<Nothing>(db =>
        {
            db.ResetTokens.Where(unsent => unsent.TokenHash == hash).ExecuteDelete();
            return new Nothing();
        });
        limiter.GiveBack(limiter.Resets(from, email));
        limiter.GiveBack(limiter.From(from));
        return BackendError.MailNotSent;
    }

    public Task<bool> IsOpen(string token) => database.Read(db => FindOpen(db, token) is not null);

    /// <param name="from">Where the link was opened.</param>
    public async Task<Reply<Nothing>> Complete(IPAddress from, string token, string password)
    {
        // Spares a dead link the slow hash below. It decides nothing for good: the write looks
        // again.
        if (!await IsOpen(token))
            return BackendError.ResetLinkExpired;
        if (!Passwords.IsAcceptable(password))
            return BackendError.InvalidPassword;

        var hash = passwords.Hash(password);
        var changed = await database.Write<Player>(db =>
        {
            // Two submissions of one link can both pass the first check. The write that comes
            // first deletes the token, and the other ends here.
            if (FindOpen(db, token) is not { PlayerId: var id })
                return BackendError.ResetLinkExpired;

            var player = db.Players.Find(id)!;
            player.PasswordHash = hash;
            // Every token of the player goes, so other links mailed earlier stop working as well.
            db.ResetTokens.Where(other => other.PlayerId == id).ExecuteDelete();
            db.Sessions.Where(session => session.PlayerId == id).ExecuteDelete();

            // Whoever knew the old password may have linked a device, which would sign straight back in.
            db.Devices.Where(device => device.PlayerId == id).ExecuteDelete();
            return player;
        });
        if (!changed.Ok)
            return changed.Error.Value;

        // Earlier wrong guesses from this address must not keep the player from signing in with
        // the new password. Send makes tokens for players found by e-mail, hence the "!".
        limiter.Clear(limiter.FailedLogins(from, changed.Value.Email!));
        // Without ids this means all sessions of the player.
        sessions.AnnounceRevoked(changed.Value.Id);
        log.PasswordChanged(changed.Value.Id, from);
        return new Nothing();
    }

    /// <summary>
    /// A link is closed from the very moment of its expiry, not just after it.
    /// </summary>
    private ResetToken? FindOpen(DivoDb db, string token) =>
        db.ResetTokens.Find(Secrets.Hash(token)) is { } found && found.Expires > clock.GetUtcNow() ? found : null;
}
