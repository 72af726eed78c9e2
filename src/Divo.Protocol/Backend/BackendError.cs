namespace Divo.Protocol.Backend;

/// <summary>Why a request came to nothing. The numbers are the codes on the wire and never change.</summary>
public enum BackendError
{
    /// <summary>Raised by the client: no connection, or it broke. A request that had left may have taken effect.</summary>
    ServerUnreachable = 1,

    /// <summary>Raised by the client: no answer in time. A request that had left may have taken effect.</summary>
    TimedOut = 2,

    /// <summary>Raised by the client: whatever answered does not speak this protocol.</summary>
    UnreadableReply = 3,

    /// <summary>Raised by the client: the server's certificate is not one that this machine trusts.</summary>
    UntrustedCertificate = 4,

    ServerFault = 1000,
    MalformedRequest = 1001,
    RequestTooLarge = 1002,
    UnknownOperation = 1003,
    NotSignedIn = 1004,
    TooManyAttempts = 1005,

    /// <summary>The server holds all the connections it can; said before any request is read.</summary>
    ServerFull = 1006,

    AccountNotFound = 1050,
    InvalidEmail = 1051,
    InvalidPassword = 1052,
    EmailNotAvailable = 1053,
    WrongEmailOrPassword = 1054,
    InvalidSecret = 1055,
    DeviceAlreadyLinked = 1056,
    InvalidName = 1057,
    NameNotAvailable = 1058,
    MailNotSent = 1059,
    ResetLinkExpired = 1060,
    NameHasNoLetters = 1061,
    NameMixesScripts = 1062,
    NameLooksTaken = 1063,
    NameHasHiddenCharacter = 1064,
    NameHasUnknownCharacter = 1065,

    InvalidKey = 1100,
    TooManyKeys = 1101,
    ValueTooLarge = 1102,

    /// <summary>The key is a standing, a solved puzzle, an owned-item list or the public summary, which only the server's
    /// own rules write: its bookings and its purchases.</summary>
    ServerWritten = 1103,

    UnknownCurrency = 1150,
    InvalidAmount = 1151,
    InsufficientFunds = 1152,
    AlreadyOwned = 1153,
    OrderOfAnotherAccount = 1154,

    /// <summary>The price or the currency in the request is not the catalogue's.</summary>
    WrongPrice = 1155,

    UnknownItem = 1156,
    UnknownProduct = 1157,

    /// <summary>The account has been paid for as many rewarded ads as a day allows.</summary>
    AdLimitReached = 1158,

    UnknownAd = 1159,

    UnknownStatistic = 1200,
    UnknownVersion = 1201,

    AlreadyFriends = 1250,
    CannotBefriendSelf = 1251,
    TooManyFriends = 1252,

    UnknownPuzzle = 1300,

    /// <summary>The steps are not legal from the puzzle's position, or they do not end in side 1's win.</summary>
    NotASolution = 1301,
}
