using System.Globalization;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;
using Divo.Server.Boards;
using Divo.Server.Storage;

namespace Divo.Server.Books;

/// <summary>One player's data and balances within the transaction of a booking: read once, changed, written back.</summary>
internal sealed class Ledger
{
    private const int SurvivalGamesPerScore = 4;

    private readonly DivoDb db;
    private readonly string playerId;
    private readonly DateTimeOffset now;
    private readonly Dictionary<string, DataEntry> entries;

    public Ledger(DivoDb db, string playerId, DateTimeOffset now)
    {
        (this.db, this.playerId, this.now) = (db, playerId, now);
        entries = db.UserData.Where(entry => entry.PlayerId == playerId).ToDictionary(entry => entry.Key);
        Player = db.Players.Find(playerId) ?? throw new InvalidOperationException($"No player {playerId} to book");
        Figures = new Figures(this[UserDataKeys.RankPoints], this[UserDataKeys.PlayerELO]);
    }

    public Player Player { get; }

    /// <summary>As they stood before this booking.</summary>
    public Figures Figures { get; }

    /// <summary>A counter as it stands now; one that is not stored, damaged or reset by its board's turn counts as 0.</summary>
    public int this[string key] =>
        entries.TryGetValue(key, out var entry)
        && int.TryParse(BoardTurns.ValueAt(entry, now), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : 0;

    /// <summary>Adds to a counter. A standing never goes below zero, and no counter beyond what it can hold.</summary>
    public void Add(string key, int change) => Set(key, (int)Math.Clamp((long)this[key] + change, 0, int.MaxValue));

    /// <summary>Moves the leaderboards that the booking changed, from the figures as they now stand.</summary>
    /// <param name="ticket">The tournament of the game, if it is one.</param>
    public void MoveBoards(MatchKind kind, string? ticket, IReadOnlyDictionary<string, int> changes)
    {
        if (changes.ContainsKey(UserDataKeys.RankPoints) || changes.ContainsKey(UserDataKeys.PlayerELO))
        {
            Post(Statistics.SeasonRank.Name, this[UserDataKeys.RankPoints]);
            Post(Statistics.DivoRating.Name, this[UserDataKeys.PlayerELO]);
        }
        if (changes.ContainsKey(UserDataKeys.TournamentScore) && ticket is not null && TournamentId.IsWellFormed(ticket))
            Post(ticket, this[UserDataKeys.TournamentScore]);

        // A loss leaves a mode's score as it was. Survival counts its games instead, and moves its board every few of them.
        if (kind.Board is not { Counters: { } counters } board)
            return;
        if (board.GamesCounter is null && (changes.ContainsKey(counters.Win) || changes.ContainsKey(counters.Draw)))
            Post(board.Name, ModeScore(counters));
        if (board.GamesCounter is { } games && this[games] >= SurvivalGamesPerScore)
        {
            Post(board.Name, ModeScore(counters));
            Set(games, 0);
        }
    }

    /// <summary>The stored values of the keys, and the standings that every result panel shows.</summary>
    public Dictionary<string, string> Stored(IEnumerable<string> keys) =>
        keys.Concat([UserDataKeys.RankPoints, UserDataKeys.PlayerELO, UserDataKeys.TotalMatches, UserDataKeys.TotalWins])
            .Distinct()
            .ToDictionary(key => key, key => entries.TryGetValue(key, out var entry) ? BoardTurns.ValueAt(entry, now) : "0");

    private int ModeScore(ModeCounterKeys counters) => this[counters.Draw] + 2 * this[counters.Win];

    private void Post(string statistic, int value) => Leaderboards.Enter(db, playerId, statistic, value, now);

    private void Set(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    private void Set(string key, string value)
    {
        if (entries.TryGetValue(key, out var entry))
        {
            (entry.Value, entry.Written) = (value, now);
            return;
        }
        entry = new DataEntry { PlayerId = playerId, Key = key, Value = value, Written = now };
        entries[key] = entry;
        db.UserData.Add(entry);
    }
}
