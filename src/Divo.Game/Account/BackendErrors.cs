using Divo.Protocol.Backend;

namespace Divo.Game.Account;

/// <summary>The backend's errors in the player's language.</summary>
public static class BackendErrors
{
    /// <param name="otherwise">For a refusal that only the caller can put into words.</param>
    public static Text Explain(this BackendError error, Text? otherwise = null) => error switch
    {
        BackendError.ServerUnreachable => Text.Key("common.noServer"),
        BackendError.TimedOut => Text.Key("error.timedOut"),
        BackendError.UnreadableReply => Text.Key("error.wrongServer"),
        BackendError.UntrustedCertificate => Text.Key("error.untrustedCertificate"),
        BackendError.ServerFull => Text.Key("error.serverFull"),
        BackendError.ServerFault => Text.Key("error.server"),
        BackendError.NotSignedIn => Text.Key("error.sessionEnded"),
        BackendError.TooManyAttempts => Text.Key("error.tooManyAttempts"),
        BackendError.InvalidSecret => Text.Key("error.dataFolder"),
        BackendError.MailNotSent => Text.Key("error.mailNotSent"),
        BackendError.InvalidEmail => Text.Key("error.invalidEmail"),
        BackendError.InvalidPassword => Text.Key("error.invalidPassword", Limits.MinPasswordLength),
        BackendError.EmailNotAvailable => Text.Key("error.emailTaken"),
        BackendError.InvalidName => Text.Key("error.invalidName"),
        BackendError.NameNotAvailable => Text.Key("error.nameTaken"),
        BackendError.NameHasNoLetters => Text.Key("error.nameNoLetters"),
        BackendError.NameMixesScripts => Text.Key("error.nameMixedScripts"),
        BackendError.NameLooksTaken => Text.Key("error.nameLookAlike"),
        BackendError.NameHasHiddenCharacter => Text.Key("error.nameHidden"),
        BackendError.NameHasUnknownCharacter => Text.Key("error.nameUnknown"),
        _ => otherwise ?? Text.Key("error.server"),
    };
}
