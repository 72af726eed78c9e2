using System.Globalization;
using Divo.Protocol.Backend;
using static Divo.Protocol.Backend.UserDataKeys;

namespace Divo.Harness.Simulation.Soak;

/// <summary>
/// Reads what the server stores for the regulars under a sign-in of its own, so that no machine of theirs needs to be
/// running or signed in, and none is disturbed.
/// </summary>
internal sealed class Auditor(World world)
{
    private readonly Dictionary<string, string> sessions = [];

    /// <summary>Every figure that a booking may move.</summary>
    public static IReadOnlyList<string> Figures { get; } =
        [.. Earnings.Counted, RankPoints, PlayerELO, TournamentScore, Currencies.Coins, Currencies.Diamonds];

    public Dictionary<string, int> Read(string email)
    {
        var data = Data(email);
        var balances = Ask(email, Operations.GetBalances, new());
        var figures = Figures.ToDictionary(key => key, key => int.Parse(data.GetValueOrDefault(key, "0"), CultureInfo.InvariantCulture));
        (figures[Currencies.Coins], figures[Currencies.Diamonds]) = (balances.Coins, balances.Diamonds);
        return figures;
    }

    public IReadOnlyDictionary<string, string> Data(string email) => Ask(email, Operations.GetUserData, new()).Data;

    public List<int> Solved(string email) => Data(email).GetValueOrDefault(DonePuzzles) is { } json
        ? SolvedPuzzles.Parse(json)?.puzzleIds ?? []
        : [];

    private TResult Ask<TRequest, TResult>(string email, Operation<TRequest, TResult> operation, TRequest request)
        where TRequest : class where TResult : class
    {
        // A session may have been pushed out by the account's later sign-ins on other machines.
        for (var attempt = 0; ; attempt++)
        {
            if (!sessions.TryGetValue(email, out var session))
                sessions[email] = session = Send(null, Operations.LoginWithEmail, new Credentials(email, SoakRun.Password)).Session;
            var reply = Send(session, operation, request, attempt == 0);
            if (reply is not null)
                return reply;
            sessions.Remove(email);
        }
    }

    private TResult Send<TRequest, TResult>(string? session, Operation<TRequest, TResult> operation, TRequest request) where TRequest : class where TResult : class =>
        Send(session, operation, request, mayRetry: false)!;

    /// <returns>Null when the session is no longer signed in and <paramref name="mayRetry"/>.</returns>
    private TResult? Send<TRequest, TResult>(string? session, Operation<TRequest, TResult> operation, TRequest request, bool mayRetry)
        where TRequest : class where TResult : class
    {
        var body = BackendJson.Write(request);
        var reply = Task.Run(() => world.Http.Send(operation.Route, session, body, CancellationToken.None)).Result;
        if (reply.Status == 200 && BackendJson.Read<TResult>(reply.Body) is { } result)
            return result;
        if (mayRetry && reply.Body.Contains($"{(int)BackendError.NotSignedIn}", StringComparison.Ordinal))
            return null;
        throw new HarnessException($"The server refused {operation.Route} to the audit: {reply.Body}");
    }
}
