/*
 * Turns a BackendError into the two halves of an HTTP refusal: StatusOf gives the status line's
 * number and For gives the body. Both read the same table, Describe, so status and message for an
 * error cannot drift apart. The body names the error twice: written through BackendJson, Error
 * appears as its member name and Code as its number. A reader whose BackendError lacks that name
 * gets null from BackendJson.Read, not a Refusal with an unknown error. The errors that the client
 * raises itself have entries too, so both methods accept every declared member.
 */
using System.Net;
using static System.Net.HttpStatusCode;

namespace Divo.Protocol.Backend;

/// <summary>The body of every reply whose status is not 200.</summary>
/// <param name="Message">In English, for logs and the reset page. The game words each error in the player's language.</param>
public sealed record Refusal(BackendError Error, int Code, string Message)
{
    /// <summary>
    /// Code is cast from the same error, so the two agree in a refusal made here; the public
    /// constructor does not enforce that. InsufficientFunds, for example, gives Code 1152 and "The
    /// balance is too low." A value without an entry in Describe throws before any refusal is made.
    /// </summary>
    public static Refusal For(BackendError error) => new(error, (int)error, Describe(error).Message);

    /// <summary>
    /// The HTTP status, not the error's own number: WrongPrice is 1155 on the wire but gives 409
    /// here. Several errors share a status, as AlreadyOwned and InsufficientFunds share 409, so the
    /// status alone does not tell which error occurred; the body does.
    /// </summary>
    public static int StatusOf(BackendError error) => (int)Describe(error).Status;

    /// <summary>
    /// A new member of BackendError needs an arm here. Because of the discard arm the compiler does
    /// not report a missing one, and both For and StatusOf would throw ArgumentOutOfRangeException
    /// for it at run time. The password and name messages take their numbers from Limits, so they
    /// follow a change there: at present they read 8 to 256 characters and 1 to 15.
    /// </summary>
    private static (HttpStatusCode Status, string Message) Describe(BackendError error) => error switch
    {
        BackendError.ServerUnreachable => (ServiceUnavailable, "The server cannot be reached."),
        BackendError.TimedOut => (GatewayTimeout, "The server took too long to answer."),
        BackendError.UnreadableReply => (BadGateway, "The answer did not come from a Divo server."),
        BackendError.UntrustedCertificate => (BadGateway, "The server's certificate is not trusted."),
        BackendError.ServerFull => (ServiceUnavailable, "The server is full."),
        BackendError.ServerFault => (InternalServerError, "Something went wrong on the server."),
        BackendError.MalformedRequest => (BadRequest, "The request could not be read."),
        BackendError.RequestTooLarge => (RequestEntityTooLarge, "The request is too large."),
        BackendError.UnknownOperation => (NotFound, "The server does not offer that."),
        BackendError.NotSignedIn => (Unauthorized, "Please sign in again."),
        BackendError.TooManyAttempts => (TooManyRequests, "Too many attempts. Please try again later."),
        BackendError.AccountNotFound => (NotFound, "No such player was found."),
        BackendError.InvalidEmail => (BadRequest, "That is not an e-mail address."),
        BackendError.InvalidPassword =>
            (BadRequest, $"A password needs {Limits.MinPasswordLength} to {Limits.MaxPasswordLength} characters."),
        BackendError.EmailNotAvailable => (Conflict, "That e-mail address is already taken."),
        BackendError.WrongEmailOrPassword => (Unauthorized, "The e-mail address or the password is wrong."),
        BackendError.InvalidSecret => (BadRequest, "This device's identity is not valid."),
        BackendError.DeviceAlreadyLinked => (Conflict, "This device is linked to another account."),
        BackendError.InvalidName => (BadRequest, $"A name needs 1 to {Limits.MaxNameLength} visible characters."),
        BackendError.NameNotAvailable => (Conflict, "That name is already taken."),
        BackendError.NameHasNoLetters => (BadRequest, "A name needs at least one letter or digit."),
        BackendError.NameMixesScripts => (BadRequest, "A name may not mix the letters of different alphabets."),
        BackendError.NameLooksTaken => (Conflict, "That name looks too much like another player's."),
        BackendError.NameHasHiddenCharacter => (BadRequest, "A name may not hold invisible or blank characters, or two spaces in a row."),
        BackendError.NameHasUnknownCharacter => (BadRequest, "A name may hold only characters that every screen can draw."),
        BackendError.MailNotSent => (ServiceUnavailable, "The e-mail could not be sent."),
        BackendError.ResetLinkExpired => (Gone, "This link has expired or has already been used."),
        BackendError.InvalidKey => (BadRequest, "That key cannot be used."),
        BackendError.TooManyKeys => (BadRequest, "There are too many keys."),
        BackendError.ValueTooLarge => (RequestEntityTooLarge, "A value is too large to store."),
        BackendError.ServerWritten => (Forbidden, "Only the server writes that value."),
        BackendError.UnknownCurrency => (BadRequest, "There is no such currency."),
        BackendError.InvalidAmount => (BadRequest, "That amount is out of range."),
        BackendError.InsufficientFunds => (Conflict, "The balance is too low."),
        BackendError.AlreadyOwned => (Conflict, "You already own this item."),
        BackendError.OrderOfAnotherAccount => (Forbidden, "That order belongs to another account."),
        BackendError.WrongPrice => (Conflict, "That is not the price of the item."),
        BackendError.UnknownItem => (NotFound, "There is no such item."),
        BackendError.UnknownProduct => (NotFound, "There is no such pack."),
        BackendError.AdLimitReached => (TooManyRequests, "No more rewarded ads today. Please come back tomorrow."),
        BackendError.UnknownAd => (NotFound, "There is no such ad."),
        BackendError.UnknownStatistic => (BadRequest, "There is no such leaderboard."),
        BackendError.UnknownVersion => (BadRequest, "The leaderboard has no such period."),
        BackendError.AlreadyFriends => (Conflict, "That player is already your friend."),
        BackendError.CannotBefriendSelf => (BadRequest, "You cannot add yourself as a friend."),
        BackendError.TooManyFriends => (Conflict, "Your friend list is full."),
        BackendError.UnknownPuzzle => (NotFound, "There is no such puzzle."),
        BackendError.NotASolution => (BadRequest, "Those steps do not solve the puzzle."),
        _ => throw new ArgumentOutOfRangeException(nameof(error)),
    };
}
