using System.Globalization;
using Divo.Engine.Storage;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;
using Divo.Rules;

namespace Divo.Game.Account;

public sealed record solvedPuzzles
{
    public List<int> puzzleIds { get; init; } = [];
}

/// <summary>
/// The signed-in player's profile: what the last load returned, plus everything booked since. A booking changes a value
/// here first and then saves it through <see cref="BackendCustomRequests"/>.
/// </summary>
public sealed class BackendManager(TimeProvider clock, ILogger log)
{
    private static readonly string[] NumberKeys =
    [
        UserDataKeys.RankPoints, UserDataKeys.PlayerELO, UserDataKeys.TotalMatches, UserDataKeys.TotalWins,
        UserDataKeys.TotalDraws, UserDataKeys.SurvivalGames, UserDataKeys.TournamentScore,
        .. Statistics.Arenas.Select(arena => arena.Counters!).SelectMany(keys => new[] { keys.Win, keys.Draw, keys.Lose }),
    ];

    private static readonly Dictionary<string, Statistic> BoardByKey = Statistics.Arenas
        .SelectMany(arena => arena.Resets(), (arena, reset) => (reset.Key, arena))
        .ToDictionary();

    private readonly Dictionary<string, (int Value, int Period)> numbers = [];

    public string displayName { get; set; } = "";
    public string backendId { get; set; } = "";
    public int coins { get; private set; }
    public int diamonds { get; private set; }

    public int rankPoints => this[UserDataKeys.RankPoints];
    public int playerRating => this[UserDataKeys.PlayerELO];
    public int totalMatches => this[UserDataKeys.TotalMatches];
    public int totalWins => this[UserDataKeys.TotalWins];

    /// <summary>What everybody sees of the player, as the books write it.</summary>
    public PublicSummary Summary => PublicSummary.Of(rankPoints, totalMatches, totalWins, playerRating);
    public int totalDraws => this[UserDataKeys.TotalDraws];
    public int svPlayed => this[UserDataKeys.SurvivalGames];
    public int tournaScore => this[UserDataKeys.TournamentScore];

    /// <summary>The index of the player's rank badge.</summary>
    public int RankId => Ranks.getRankId(rankPoints, playerRating);

    public bool IsTrial => displayName.StartsWith("Trial", StringComparison.Ordinal);

    public string hostedMode => TextOf(UserDataKeys.HostedGame);
    public string hostedTime => TextOf(UserDataKeys.HostedTime);
    public string hostedtix => TextOf(UserDataKeys.HostedTicket);
    public string hostedDur => TextOf(UserDataKeys.HostedDuration);

    public solvedPuzzles solved_puzzles { get; private set; } = new();

    /// <summary>All of the player's own data, as text.</summary>
    public Dictionary<string, string> userData { get; private set; } = [];

    /// <summary>A counter by user-data key. An arena's counters return to 0 when its board turns, as on the server.</summary>
    public int this[string key]
    {
        get => numbers.TryGetValue(key, out var number) && number.Period == PeriodOf(key) ? number.Value : 0;
        set => numbers[key] = (value, PeriodOf(key));
    }

    /// <summary>The player's points on an arena's board.</summary>
    public int ModeScore(Statistic arena) => this[arena.Counters!.Draw] + 2 * this[arena.Counters.Win];

    public void OnGetInventory(Balances balances) => (coins, diamonds) = balances;

    /// <summary>A key that is absent, or whose value cannot be read, leaves its cached value as it was.</summary>
    public void OnUserDataGet(IReadOnlyDictionary<string, string> data)
    {
        userData = new(data);
        Read(data);
    }

    /// <summary>Takes the stored values of some keys, as a booking answers with them, and keeps the rest.</summary>
    public void OnUserDataMerged(IReadOnlyDictionary<string, string> data)
    {
        foreach (var (key, value) in data)
            userData[key] = value;
        Read(data);
    }

    public void Clear()
    {
        displayName = backendId = "";
        coins = diamonds = 0;
        userData = [];
        solved_puzzles = new();
        numbers.Clear();
    }

    private void Read(IReadOnlyDictionary<string, string> data)
    {
        foreach (var key in NumberKeys.Where(data.ContainsKey))
        {
            if (int.TryParse(data[key], CultureInfo.InvariantCulture, out var number))
                this[key] = number;
            else
                WarnUnreadable(key);
        }

        if (!data.TryGetValue(UserDataKeys.DonePuzzles, out var json))
            return;
        if (Json.Parse<solvedPuzzles>(json) is { } solved)
            solved_puzzles = solved;
        else
            WarnUnreadable(UserDataKeys.DonePuzzles);
    }

    private int PeriodOf(string key) => BoardByKey.GetValueOrDefault(key)?.VersionAt(clock.GetUtcNow()) ?? 0;

    private string TextOf(string key) => userData.GetValueOrDefault(key, "");

    private void WarnUnreadable(string key) => log.LogWarning("The stored value of {Key} cannot be read.", key);
}
