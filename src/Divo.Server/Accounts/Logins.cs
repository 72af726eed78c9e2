/*
 * Turns a secret, or an e-mail address and password, into a new session, creating the account
 * first where the way in allows it. The two secret ways share WithSecret, which checks the secret
 * and hands its hash to a function that runs inside the database write. The two e-mail ways take
 * attempts from the limiter first, do the slow password work outside the write, and only then open
 * a write to start the session.
 */
using System.Net;
using Divo.Protocol.Backend;
using Divo.Server.Storage;

namespace Divo.Server.Accounts;

/// <summary>The four ways in. Each sign-in is logged, and failed logins and refusals are counted, so that guessing can be seen.</summary>
internal sealed class Logins(
    Database database, Sessions sessions, Newcomers newcomers, Passwords passwords, AttemptLimiter limiter, SignInLog log)
{
    /// <summary>Not rate-limited: an unknown device is every newcomer's first request, and its secret is unguessable.</summary>
    public Task<Reply<Login>> WithDevice(IPAddress from, SecretRequest request) =>
        WithSecret(from, "device", request, (db, hash) => db.Devices.Find(hash) is { } device
            ? sessions.Start(db, db.Players.Find(device.PlayerId)!, deviceHash: hash)
            : BackendError.AccountNotFound);

    public Task<Reply<Login>> WithGamesService(IPAddress from, SecretRequest request) =>
        WithSecret(from, "games service", request, (db, hash) =>
        {
            // A known hash signs in without touching the limiter; only a hash seen for the first
            // time uses up one of the new accounts allowed from this address.
            if (db.Players.FirstOrDefault(player => player.GamesServiceHash == hash) is { } known)
                return sessions.Start(db, known);
            if (!limiter.TryTake(limiter.NewAccountsFrom(from)))
                return log.TooManyNewAccounts(from);

            var newcomer = newcomers.Add(db);
            newcomer.GamesServiceHash = hash;
            return sessions.Start(db, newcomer, newlyCreated: true);
        });

    public async Task<Reply<Login>> WithEmail(IPAddress from, Credentials request)
    {
        if (Emails.Normalise(request.Email) is not { } email)
            return BackendError.WrongEmailOrPassword;
        // Taken before the account is looked up, so a try at an unknown e-mail address counts like
        // a wrong password.
        if (!limiter.TryTake(limiter.From(from), limiter.FailedLogins(from, email)))
            return log.Refused("login", from);

        var known = await database.Read(db => db.PlayerByEmail(email));
        // An account without a password, such as one made through the games service, gets the same
        // answer as an unknown address or a wrong password.
        if (known?.PasswordHash is not { } hash || !passwords.Matches(hash, request.Password))
        {
            log.Failed(known?.Id, from);
            return BackendError.WrongEmailOrPassword;
        }

        // Only a matching password gets here, so failed tries stay counted.
        limiter.GiveBack(limiter.From(from));
        limiter.Clear(limiter.FailedLogins(from, email));

        // A reset may have replaced the password while the old one was being checked.
        return log.SignedIn(from, "e-mail", await database.Write<Login>(db =>
            db.Players.Find(known.Id) is { } player && player.PasswordHash == hash
                ? sessions.Start(db, player)
                : BackendError.WrongEmailOrPassword));
    }

    public async Task<Reply<Login>> Register(IPAddress from, Credentials request)
    {
        if (Emails.Normalise(request.Email) is not { } email)
            return BackendError.InvalidEmail;
        if (!Passwords.IsAcceptable(request.Password))
            return BackendError.InvalidPassword;
        // Asked before hashing, so that a refused request does not cost a slow hash.
        if (!limiter.TryTake(limiter.From(from), limiter.NewAccountsFrom(from)))
            return log.Refused("registration", from);

        var hash = passwords.Hash(request.Password);
        var reply = await database.Write<Login>(db =>
        {
            // Checked inside the write that adds the account, since another registration may take
            // the address while this one is hashing.
            if (db.PlayerByEmail(email) is not null)
                return BackendError.EmailNotAvailable;

            var newcomer = newcomers.Add(db);
            (newcomer.Email, newcomer.PasswordHash) = (email, hash);
            return sessions.Start(db, newcomer, newlyCreated: true);
        });
        // One of the two attempts is returned: a new account keeps counting as a new account,
        // while a failed registration made none and counts as a plain attempt.
        limiter.GiveBack(reply.Ok ? limiter.From(from) : limiter.NewAccountsFrom(from));
        return log.SignedIn(from, "e-mail", reply);
    }

    private async Task<Reply<Login>> WithSecret(
        IPAddress from, string way, SecretRequest request, Func<DivoDb, string, Reply<Login>> signIn) =>
        Limits.FitsSecret(request.Secret)
            ? log.SignedIn(from, way, await database.Write(db => signIn(db, Secrets.Hash(request.Secret))))
            : BackendError.InvalidSecret;
}
