using System.Net;
using Divo.Protocol.Backend;
using Divo.Server.Mail;
using Divo.Server.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;

namespace Divo.Server.Accounts;

internal sealed class PasswordResets(
    Database database,
    Sessions sessions,
    Passwords passwords,
    AttemptLimiter limiter,
    Mailer mailer,
    IServer server,
    TimeProvider clock,
    IOptions<BackendOptions> options)
{
    public const string Route = "/reset";
    public const string TokenParameter = "token";

    public async Task<Reply<Nothing>> Send(IPAddress from, EmailRequest request)
    {
        if (Emails.Normalise(request.Email) is not { } email)
            return BackendError.InvalidEmail;
        if (!limiter.TryTake(limiter.From(from), limiter.Resets(email)))
            return BackendError.TooManyAttempts;

        var (token, now, lifetime) = (Secrets.New(), clock.GetUtcNow(), options.Value.ResetLinkLifetime);
        var stored = await database.Write<Nothing>(db =>
        {
            if (db.PlayerByEmail(email) is not { } player)
                return BackendError.AccountNotFound;

            db.ResetTokens.Where(old => old.Expires <= now).ExecuteDelete();
            db.ResetTokens.Add(new() { PlayerId = player.Id, TokenHash = Secrets.Hash(token), Expires = now + lifetime });
            return new Nothing();
        });
        if (!stored.Ok)
            return stored;

        var text = $"""
            Someone asked to reset the password of your Divo account.
            Open this link to choose a new one:

            {PublicUrl().TrimEnd('/')}{Route}?{TokenParameter}={token}

            The link works once, within {(int)lifetime.TotalMinutes} minutes.
            If this was not you, ignore this message: nothing has changed.
            """;
        return await mailer.TrySend(email, "Reset your Divo password", text) ? stored : BackendError.MailNotSent;
    }

    public Task<bool> IsOpen(string token) => database.Read(db => FindOpen(db, token) is not null);

    public async Task<Reply<Nothing>> Complete(string token, string password)
    {
        if (!await IsOpen(token))
            return BackendError.ResetLinkExpired;
        if (!Passwords.IsAcceptable(password))
            return BackendError.InvalidPassword;

        var hash = passwords.Hash(password);
        var changed = await database.Write<Player>(db =>
        {
            if (FindOpen(db, token) is not { PlayerId: var id })
                return BackendError.ResetLinkExpired;

            var player = db.Players.Find(id)!;
            player.PasswordHash = hash;
            db.ResetTokens.Where(other => other.PlayerId == id).ExecuteDelete();
            db.Sessions.Where(session => session.PlayerId == id).ExecuteDelete();

            // Whoever knew the old password may have linked a device, which would sign straight back in.
            db.Devices.Where(device => device.PlayerId == id).ExecuteDelete();
            return player;
        });
        if (!changed.Ok)
            return changed.Error.Value;

        limiter.Clear(limiter.FailedLogins(changed.Value.Email!));
        sessions.AnnounceRevoked(changed.Value.Id);
        return new Nothing();
    }

    private ResetToken? FindOpen(DivoDb db, string token) =>
        db.ResetTokens.Find(Secrets.Hash(token)) is { } found && found.Expires > clock.GetUtcNow() ? found : null;

    // Never the request's Host header: whoever asks for the reset could point the link at a server of their own.
    private string PublicUrl() =>
        options.Value.PublicUrl?.AbsoluteUri ?? server.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses.First();
}
