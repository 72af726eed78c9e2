namespace Divo.Protocol.Backend;

/// <summary>A POST of the request as JSON, answered by 200 and the result, or by a <see cref="Refusal"/>.</summary>
public sealed record Operation<TRequest, TResult>(string Route) where TRequest : class where TResult : class;

/// <summary>
/// Everything that the backend offers. All but the first five need the session as a bearer token and refuse with NotSignedIn
/// without it. Any may refuse with MalformedRequest, RequestTooLarge or ServerFault. A refused request changes nothing; a
/// write that is acknowledged is on disk.
/// </summary>
public static class Operations
{
    public const string Prefix = "/api/";

    /// <summary>Never creates an account. Refusals: InvalidSecret, AccountNotFound.</summary>
    public static readonly Operation<SecretRequest, Login> LoginWithDevice = new(Prefix + "login/device");

    /// <summary>Creates the account on the identity's first visit. Refusal: InvalidSecret.</summary>
    public static readonly Operation<SecretRequest, Login> LoginWithGamesService = new(Prefix + "login/games-service");

    /// <summary>Refusals: WrongEmailOrPassword, TooManyAttempts.</summary>
    public static readonly Operation<Credentials, Login> LoginWithEmail = new(Prefix + "login/email");

    /// <summary>Also signs in. Refusals: InvalidEmail, InvalidPassword, EmailNotAvailable, TooManyAttempts.</summary>
    public static readonly Operation<Credentials, Login> Register = new(Prefix + "account/register");

    /// <summary>Mails a link to the reset page. Refusals: InvalidEmail, AccountNotFound, TooManyAttempts, MailNotSent.</summary>
    public static readonly Operation<EmailRequest, Nothing> SendPasswordReset = new(Prefix + "account/send-reset");

    /// <summary>Refusals: InvalidSecret, DeviceAlreadyLinked (to another account).</summary>
    public static readonly Operation<SecretRequest, Nothing> LinkDevice = new(Prefix + "account/link-device");

    /// <summary>Signs out: ends this session and the device's. Succeeds also when the device was not linked.</summary>
    public static readonly Operation<SecretRequest, Nothing> UnlinkDevice = new(Prefix + "account/unlink-device");

    /// <summary>
    /// Spaces around the name are dropped, and it is stored in normal form C. Refusals: InvalidName, NameHasHiddenCharacter
    /// (a blank, filler or invisible mark anywhere; single spaces between words are allowed), NameHasUnknownCharacter
    /// (private use or unassigned), NameHasNoLetters, NameMixesScripts, NameNotAvailable (equal once compatibility forms and
    /// case are folded), NameLooksTaken (by another name that draws alike), InsufficientFunds (a player who had a name pays
    /// <see cref="NameRequest.RenamePrice"/> coins for a new one, in the same step).
    /// </summary>
    public static readonly Operation<NameRequest, PlayerInfo> UpdateDisplayName = new(Prefix + "account/name");

    /// <summary>Case is ignored. Refusal: AccountNotFound.</summary>
    public static readonly Operation<NameRequest, PlayerInfo> FindPlayer = new(Prefix + "players/find");

    public static readonly Operation<Nothing, KeyValues> GetTitleData = new(Prefix + "title-data");

    /// <summary>
    /// Of another player, the public keys only. The keys of <see cref="UserDataKeys.PublicSummary"/>, when asked for by name,
    /// are the server's own view of the player's standings. Refusals: AccountNotFound, InvalidKey, TooManyKeys.
    /// </summary>
    public static readonly Operation<GetUserDataRequest, KeyValues> GetUserData = new(Prefix + "data/get");

    /// <summary>
    /// Writing or removing <see cref="UserDataKeys.HostedTicket"/> also removes the tournament score. Refusals: ServerWritten
    /// (<see cref="UserDataKeys.IsServerWritten"/>), InvalidKey (also for a key both written and removed), TooManyKeys,
    /// ValueTooLarge.
    /// </summary>
    public static readonly Operation<UpdateUserDataRequest, Nothing> UpdateUserData = new(Prefix + "data/update");

    public static readonly Operation<Nothing, Balances> GetBalances = new(Prefix + "wallet/get");

    /// <summary>
    /// Stores the item and takes the catalogue's price, or does neither. The catalogue's free items are owned by everyone.
    /// Refusals: InvalidKey (the list), UnknownItem, AlreadyOwned, WrongPrice (the price or currency asked is not the
    /// catalogue's), InsufficientFunds, TooManyKeys.
    /// </summary>
    public static readonly Operation<PurchaseRequest, Purchase> PurchaseItem = new(Prefix + "wallet/purchase");

    /// <summary>
    /// Grants the pack of the product, at its fixed size. Safe to repeat: an order id pays out once. Refusals: InvalidKey
    /// (the order id), OrderOfAnotherAccount, UnknownProduct, InvalidAmount (more than the balance can hold).
    /// </summary>
    public static readonly Operation<GrantRequest, Grant> GrantOrder = new(Prefix + "wallet/grant");

    /// <summary>
    /// Pays a rewarded ad watched to its end, as much as its kind pays, up to a number of ads a day for each account. Safe to
    /// repeat: a receipt pays once. Refusals: UnknownAd, InvalidKey (the receipt), OrderOfAnotherAccount, AdLimitReached,
    /// InvalidAmount (more than the balance can hold).
    /// </summary>
    public static readonly Operation<AdRewardRequest, AdPaid> RewardAd = new(Prefix + "wallet/ad");

    /// <summary>
    /// Checks the solution against the built-in puzzle, and the first time that the account solves it adds it to the solved
    /// list and pays <see cref="PuzzleSolution.Coins"/>. Safe to repeat: the receipt that paid answers so again. Refusals:
    /// UnknownPuzzle, NotASolution, RequestTooLarge (more than <see cref="PuzzleSolution.MaxSteps"/> steps), InvalidKey and
    /// OrderOfAnotherAccount (the receipt).
    /// </summary>
    public static readonly Operation<PuzzleSolution, SolvedPuzzle> SolvePuzzle = new(Prefix + "puzzles/solve");

    /// <summary>
    /// Adds a match to the player's <see cref="ReplayRing"/>, once per receipt, and answers with the ring. Refusals: InvalidKey
    /// (the receipt), OrderOfAnotherAccount, ValueTooLarge.
    /// </summary>
    public static readonly Operation<ReplayRequest, KeyValues> AddReplay = new(Prefix + "data/replay");

    /// <summary>Refusals: UnknownStatistic, ServerWritten for every statistic, since the books alone move the boards.</summary>
    public static readonly Operation<UpdateStatisticRequest, Nothing> UpdateStatistic = new(Prefix + "boards/update");

    /// <summary>
    /// Highest first; a tie goes to whoever reached the value first. Refusals: UnknownStatistic, UnknownVersion (negative or
    /// still to come), InvalidAmount (the number of rows).
    /// </summary>
    public static readonly Operation<LeaderboardRequest, Leaderboard> GetLeaderboard = new(Prefix + "boards/top");

    /// <summary>Refusal: UnknownStatistic.</summary>
    public static readonly Operation<OwnPlaceRequest, OwnPlace> GetOwnPlace = new(Prefix + "boards/own-place");

    public static readonly Operation<Nothing, FriendList> GetFriends = new(Prefix + "friends/get");

    /// <summary>One-sided. Refusals: AccountNotFound, CannotBefriendSelf, AlreadyFriends, TooManyFriends.</summary>
    public static readonly Operation<AddFriendRequest, PlayerInfo> AddFriend = new(Prefix + "friends/add");

    /// <summary>Succeeds also when the player was not on the list.</summary>
    public static readonly Operation<RemoveFriendRequest, Nothing> RemoveFriend = new(Prefix + "friends/remove");
}
