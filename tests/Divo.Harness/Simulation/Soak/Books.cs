using Divo.Protocol.Books;
using System.Globalization;
using System.Text.Json;
using Divo.Protocol.Backend;
using Divo.Rules;
using static Divo.Protocol.Backend.UserDataKeys;

namespace Divo.Harness.Simulation.Soak;

/// <summary>An account's figures on the server before a match, to hold against those after it.</summary>
internal sealed class Books(Player player)
{
    public static readonly IReadOnlyList<string> Counters =
    [
        TotalMatches, TotalWins, TotalDraws,
        .. Statistics.Arenas.Select(arena => arena.Counters!).SelectMany(keys => new[] { keys.Win, keys.Draw, keys.Lose }),
    ];

    private readonly Dictionary<string, int> before = Read(player);
    private readonly List<int> solvedBefore = Solved(player);

    // Payments whose replies were lost in an earlier match are sent again, and may be paid during this one.
    private readonly ILookup<string, int> owed = Owed(player);

    /// <summary>Each figure must have moved by one booking for each game, as the game was settled.</summary>
    /// <param name="mayHaveLostSome">A request failed, so any part of a booking may be missing. None may be there twice.</param>
    /// <returns>The changes.</returns>
    public string Audit(IReadOnlyList<(Witness Game, Settlement Settled)> played, bool mayHaveLostSome)
    {
        var solved = Solved(player);
        if (solvedBefore.Except(solved).ToList() is [_, ..] lost)
            throw new HarnessException($"{player.Name}'s solved puzzles {string.Join(", ", lost)} are gone");
        var puzzleCoins = (Key: Currencies.Coins, Low: 25, High: 25, MayBeMissing: false);
        var due = played.SelectMany(game => Due(game.Game, game.Settled))
            .Concat(solved.Except(solvedBefore).Select(_ => puzzleCoins)).ToLookup(entry => entry.Key);
        var changes = Read(player).Select(after => (after.Key, Change: after.Value - before[after.Key])).ToList();
        foreach (var (key, change) in changes)
        {
            IEnumerable<int> allowed = [0];
            foreach (var (_, low, high, mayBeMissing) in due[key])
            {
                var amounts = Enumerable.Range(low, high - low + 1).Concat(mayHaveLostSome || mayBeMissing ? [0] : []);
                allowed = [.. allowed.SelectMany(sum => amounts, (sum, amount) => sum + amount).Distinct()];
            }
            foreach (var late in owed[key])
                allowed = [.. allowed.Concat(allowed.Select(sum => sum + late)).Distinct()];
            if (!allowed.Contains(change))
            {
                var games = played.Select(game => $"{game.Game}, settled as {game.Settled}");
                throw new HarnessException(
                    $"{player.Name}'s {key} moved by {change}. Due: {string.Join(", ", due[key])}\n{string.Join("\n", games)}");
            }
        }
        return string.Join(", ", changes.Where(entry => entry.Change != 0).Select(entry => $"{entry.Key} {entry.Change:+0;-0}"));
    }

    // A player whose window is closed has them on the disk, and sends them once it opens again.
    private static ILookup<string, int> Owed(Player player)
    {
        var file = Path.Combine(player.DataFolder, "preferences.json");
        var saved = File.Exists(file) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file)) : null;
        var kept = player.IsRunning ? player.Game.Prefs.GetString("OwedPayments", "[]") : saved?.GetValueOrDefault("OwedPayments");
        // A puzzle's coins are held to the solved list instead.
        return (JsonSerializer.Deserialize<Owing[]>(kept ?? "[]") ?? [])
            .Where(booking => booking.Puzzle is null)
            .SelectMany(booking => (booking.Counters ?? []).Select(counter => (counter.Key, counter.Value))
                .Append((Key: booking.Currency, Value: booking.Amount)))
            .ToLookup(entry => entry.Key, entry => entry.Value);
    }

    private static List<int> Solved(Player player) =>
        player.StoredData().GetValueOrDefault(DonePuzzles) is { } json ? SolvedPuzzles.Parse(json)?.puzzleIds ?? [] : [];

    private static Dictionary<string, int> Read(Player player)
    {
        var (data, balances) = (player.StoredData(), player.StoredBalances());
        var figures = Counters.Concat([RankPoints, PlayerELO, TournamentScore])
            .ToDictionary(key => key, key => int.Parse(data.GetValueOrDefault(key, "0"), CultureInfo.InvariantCulture));
        (figures[Currencies.Coins], figures[Currencies.Diamonds]) = (balances.Coins, balances.Diamonds);
        return figures;
    }

    private sealed record Owing(string Currency, int Amount, Dictionary<string, int>? Counters, int? Puzzle);

    // Written out here, and not taken from the game, so that a fault in the game's own table shows.
    // A game left undecided on its screen is settled at the next start, as the server answers for its seat: a void one books
    // nothing, and a penalty for it is a fault.
    private static IEnumerable<(string Key, int Low, int High, bool MayBeMissing)> Due(Witness game, Settlement settled)
    {
        var (setup, kind, verdict) = (game.Model.Setup, game.Model.Setup.Kind, settled.Verdict);
        if (settled.IsVoid)
            yield break;
        if (kind == MatchKind.RatedCustom && game.Game == 0)
            yield return Exactly(Currencies.Diamonds, -1);
        if (kind == MatchKind.HostedTournament)
            yield return Exactly(TournamentScore, verdict switch { Verdict.Win => 2, Verdict.Draw => 1, _ => 0 });
        if (kind.InMatchFlag is null)
            yield break;

        yield return Exactly(Currencies.Coins, verdict == Verdict.Win ? 20 : game.HasForfeited ? 0 : 5);
        if (kind.Board?.Counters is { } mode)
            yield return Exactly(verdict switch { Verdict.Win => mode.Win, Verdict.Draw => mode.Draw, _ => mode.Lose }, 1);
        if (!kind.IsRanked)
            yield break;

        yield return Exactly(TotalMatches, 1);
        yield return Exactly(TotalWins, verdict == Verdict.Win ? 1 : 0);
        yield return Exactly(TotalDraws, verdict == Verdict.Draw && kind.Board is null ? 1 : 0);
        yield return verdict switch
        {
            Verdict.Win => (RankPoints, 10, 16, false),
            Verdict.Draw => (RankPoints, 5, 10, false),
            Verdict.Lose => (RankPoints, -12, -8, false),
            _ => Exactly(RankPoints, -40),
        };
        var (own, other) = (setup[setup.NearSide].Rating, setup[setup.FarSide].Rating);
        yield return Exactly(PlayerELO, verdict is null ? -40 : Rating.CalculateRankPoints(own, other, $"{verdict}") - own);

        (string, int, int, bool) Exactly(string key, int change) => (key, change, change, settled.MayBeVoid);
    }
}
