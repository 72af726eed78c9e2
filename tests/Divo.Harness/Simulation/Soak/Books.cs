using Divo.Harness.Network;
using Divo.Protocol.Backend;
using Divo.Services.Backend;
using static Divo.Protocol.Backend.UserDataKeys;

namespace Divo.Harness.Simulation.Soak;

/// <summary>
/// The regulars' figures as the server stores them, before some games and after: each seat of each game must have been
/// booked once, as the server ruled it, whatever became of the machines that played it.
/// </summary>
internal sealed class Books
{
    private const int PuzzleCoins = 25;

    private readonly Auditor auditor;

    // What the server paid each account for its rewarded ads while the games were played, as its answers said.
    private readonly List<(string Account, Due Paid)> ads = [];
    private readonly Dictionary<string, (string Email, Dictionary<string, int> Figures, List<int> Solved)> before = [];

    public Books(Auditor auditor) => this.auditor = auditor;

    /// <summary>Reads the accounts' figures as they stand, before any game of theirs to be audited begins.</summary>
    public void Open(IEnumerable<Player> players)
    {
        foreach (var player in players)
        {
            var email = SoakRun.EmailOf(player.Name);
            before[player.Game.Profile.backendId] = (email, auditor.Read(email), auditor.Solved(email));
        }
    }

    /// <summary>Notes a rewarded ad that the server paid, which is due as well as the games.</summary>
    public void Hear(WireRequest request, TransportReply reply)
    {
        if (!request.Is(Operations.RewardAd) || reply.Status != 200
            || BackendJson.Read<AdRewardRequest>(request.Body) is not { } asked
            || BackendJson.Read<AdPaid>(reply.Body) is not { AlreadyPaid: false }
            || RewardedAds.Of(asked.Ad) is not { } ad)
            return;
        ads.Add((asked.BuyerId, new Due(ad.Currency, ad.Amount)));
    }

    /// <summary>Holds every account's figures against what the games' rulings are due to book.</summary>
    /// <param name="games">In the order in which they were ruled. A game that no server ruled counts for nobody.</param>
    /// <param name="nameOf">Names an account.</param>
    /// <param name="partnerOf">The account that an account was to meet, for a seat whose player had left its room.</param>
    /// <returns>The changes, one line for each account.</returns>
    public List<string> Audit(IReadOnlyList<Game> games, Func<string, string> nameOf, Func<string, string?> partnerOf)
    {
        var due = before.Keys.ToDictionary(account => account, _ => new List<Due>());
        var ratings = before.ToDictionary(entry => entry.Key, entry => entry.Value.Figures[PlayerELO]);
        foreach (var game in games.Where(game => game.Ruled is not null).OrderBy(game => game.Order))
        {
            for (var side = 0; side < 2; side++)
            {
                if (game.Seats[side].Account is null && game.Seats[1 - side].Account is { } known)
                    game.Seats[side].Account = partnerOf(known);
            }
            if (game.Seats.Any(seat => seat.Account is null || !before.ContainsKey(seat.Account)))
                throw new HarnessException($"Nobody knows who played {game}");
            var accounts = game.Seats.Select(seat => seat.Account!).ToArray();
            var changes = accounts.Select((account, index) => game.Kind.For(
                game.Ruled!, index + 1, game.Number, (ratings[account], ratings[accounts[1 - index]])).ToList()).ToList();
            for (var index = 0; index < 2; index++)
            {
                due[accounts[index]].AddRange(changes[index]);
                ratings[accounts[index]] += changes[index].Where(entry => entry.Key == PlayerELO).Sum(entry => entry.Low);
            }
        }

        List<string> lines = [];
        foreach (var (account, (email, figures, solvedBefore)) in before)
        {
            var (after, solved) = (auditor.Read(email), auditor.Solved(email));
            var name = nameOf(account);
            if (solvedBefore.Except(solved).ToList() is [_, ..] lost)
                throw new HarnessException($"{name}'s solved puzzles {string.Join(", ", lost)} are gone");
            var owed = due[account].Concat(solved.Except(solvedBefore).Select(_ => new Due(Currencies.Coins, PuzzleCoins)))
                .Concat(ads.Where(paid => paid.Account == account).Select(paid => paid.Paid))
                .ToLookup(entry => entry.Key);
            var moved = after.Select(entry => (entry.Key, Change: entry.Value - figures[entry.Key])).ToList();
            foreach (var (key, change) in moved)
            {
                var (low, high) = (owed[key].Sum(entry => entry.Low), owed[key].Sum(entry => entry.High));
                if (change < low || change > high)
                {
                    throw new HarnessException($"{name}'s {key} moved by {change}, but the rulings are due to move it by "
                        + $"{(low == high ? $"{low}" : $"{low} to {high}")}: {string.Join(", ", owed[key])}\n"
                        + string.Join("\n", games.Where(game => game.Seats.Any(seat => seat.Account == account))
                            .Select(game => $"{game}: {game.Ruled?.ToString() ?? "never ruled"}")));
                }
            }
            lines.Add($"{name}'s books: {string.Join(", ", moved.Where(entry => entry.Change != 0).Select(entry => $"{entry.Key} {entry.Change:+0;-0}"))}");
        }
        return lines;
    }
}
