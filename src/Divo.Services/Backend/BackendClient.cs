/*
 * Turns each call into an operation with its request and hands it to a single RequestQueue, which
 * keeps the order, the session and the time-out. Logins and registration go through SignIn, which
 * stores the session of a successful reply, and UnlinkDevice clears it. The queue reads the
 * session as each request leaves, so a call made right behind a login needs no await in between.
 * If that login fails, the calls behind it still leave, under whatever session was there before.
 */
using Divo.Protocol.Backend;
using Microsoft.Extensions.Logging;

namespace Divo.Services.Backend;

/// <summary>
/// One player's connection to the backend, for use from one thread. Requests take effect in the order of the calls, awaited
/// or not. A refusal, an outage or a time-out is a named error, never an exception; <see cref="Operations"/> lists the refusals.
/// </summary>
/// <param name="log">Told why a secure connection failed.</param>
public sealed class BackendClient(IBackendTransport transport, TimeProvider clock, ILogger? log = null)
{
    /// <summary>
    /// Counted from the later of the call and the server's last answer. A request made at 0 s
    /// behind one that is answered at 8 s has until 18 s.
    /// </summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The caller sees only UntrustedCertificate, so the log is the one place that gets the reason.
    /// </summary>
    private readonly RequestQueue queue = new(transport, clock, Timeout)
    {
        Untrusted = reason => log?.LogWarning("The server's certificate is not trusted: {Reason}", reason),
    };

    /// <summary>The session of the last successful login; null before it and after <see cref="UnlinkDevice"/>.</summary>
    public string? Session => queue.Session;

    public Task<Reply<Login>> LoginWithDevice(string deviceSecret) => SignIn(Operations.LoginWithDevice, new(deviceSecret));

    public Task<Reply<Login>> LoginWithGamesService(string identitySecret) =>
        SignIn(Operations.LoginWithGamesService, new(identitySecret));

    public Task<Reply<Login>> LoginWithEmail(string email, string password) =>
        SignIn(Operations.LoginWithEmail, new(email, password));

    /// <summary>
    /// Registering also signs in: the reply is a Login, and its session replaces the earlier one.
    /// </summary>
    public Task<Reply<Login>> Register(string email, string password) => SignIn(Operations.Register, new(email, password));

    public Task<Reply<Nothing>> SendPasswordReset(string email) => queue.Send(Operations.SendPasswordReset, new(email));

    public Task<Reply<Nothing>> LinkDevice(string deviceSecret) => queue.Send(Operations.LinkDevice, new(deviceSecret));

    /// <summary>
    /// The session is dropped only once the server has agreed, and before the next request leaves;
    /// after a refusal or a time-out it stays in use.
    /// </summary>
    public Task<Reply<Nothing>> UnlinkDevice(string deviceSecret) =>
        queue.Send(Operations.UnlinkDevice, new(deviceSecret), _ => queue.Session = null);

    public Task<Reply<PlayerInfo>> UpdateDisplayName(string name) => queue.Send(Operations.UpdateDisplayName, new(name));

    public Task<Reply<PlayerInfo>> FindPlayer(string displayName) => queue.Send(Operations.FindPlayer, new(displayName));

    public Task<Reply<KeyValues>> GetTitleData() => queue.Send(Operations.GetTitleData, new());

    public Task<Reply<KeyValues>> GetUserData(string? playerId = null, IReadOnlyList<string>? keys = null) =>
        queue.Send(Operations.GetUserData, new(playerId, keys));

    /// <summary>
    /// The flag is passed by name because the second parameter of the other overload is the list of
    /// keys to remove.
    /// </summary>
    public Task<Reply<Nothing>> UpdateUserData(string key, string value, bool isPublic = false) =>
        UpdateUserData(new Dictionary<string, string> { [key] = value }, isPublic: isPublic);

    /// <summary>
    /// The request is serialised during the call, so the caller may change the dictionary or the
    /// list afterwards, even while the request is still queued.
    /// </summary>
    public Task<Reply<Nothing>> UpdateUserData(
        IReadOnlyDictionary<string, string> data, IReadOnlyList<string>? keysToRemove = null, bool isPublic = false) =>
        queue.Send(Operations.UpdateUserData, new(data, keysToRemove, isPublic));

    /// <summary>
    /// An empty dictionary writes no values, which leaves the removal as the whole update.
    /// </summary>
    public Task<Reply<Nothing>> RemoveUserData(params IReadOnlyList<string> keys) =>
        UpdateUserData(new Dictionary<string, string>(), keys);

    public Task<Reply<Balances>> GetBalances() => queue.Send(Operations.GetBalances, new());

    public Task<Reply<Purchase>> PurchaseItem(string listKey, int itemId, string currency, int price) =>
        queue.Send(Operations.PurchaseItem, new(listKey, itemId, currency, price));

    /// <summary>
    /// A time-out does not tell whether the server has paid. Asking again with the same order id is
    /// the way to find out: an order already paid comes back with AlreadyGranted set and adds
    /// nothing.
    /// </summary>
    public Task<Reply<Grant>> GrantOrder(string orderId, string buyerId, string productId) =>
        queue.Send(Operations.GrantOrder, new(orderId, buyerId, productId));

    /// <summary>
    /// Of the payout, only the name is sent.
    /// </summary>
    public Task<Reply<AdPaid>> RewardAd(string receipt, string buyerId, Payout ad) =>
        queue.Send(Operations.RewardAd, new(receipt, buyerId, ad.Name));

    public Task<Reply<SolvedPuzzle>> SolvePuzzle(PuzzleSolution solution) => queue.Send(Operations.SolvePuzzle, solution);


    public Task<Reply<KeyValues>> AddReplay(ReplayRequest request) => queue.Send(Operations.AddReplay, request);

    public Task<Reply<Nothing>> UpdateStatistic(string statistic, int value) =>
        queue.Send(Operations.UpdateStatistic, new(statistic, value));

    public Task<Reply<Leaderboard>> GetLeaderboard(string statistic, int maxRows, int? version = null) =>
        queue.Send(Operations.GetLeaderboard, new(statistic, maxRows, version));

    public Task<Reply<OwnPlace>> GetOwnPlace(string statistic) => queue.Send(Operations.GetOwnPlace, new(statistic));

    public Task<Reply<FriendList>> GetFriends() => queue.Send(Operations.GetFriends, new());

    public Task<Reply<PlayerInfo>> AddFriend(FriendIdType idType, string friendId) =>
        queue.Send(Operations.AddFriend, new(idType, friendId));

    public Task<Reply<Nothing>> RemoveFriend(string playerId) => queue.Send(Operations.RemoveFriend, new(playerId));

    /// <summary>
    /// The callback runs before the next queued request leaves, which is what puts that request
    /// under the new session. On failure it does not run, and the old session remains.
    /// </summary>
    private Task<Reply<Login>> SignIn<TRequest>(Operation<TRequest, Login> operation, TRequest request) where TRequest : class =>
        queue.Send(operation, request, login => queue.Session = login.Session);
}
