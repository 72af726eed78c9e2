/*
 * Writes and ranks the scores of each statistic. A board is the set of rows that share a statistic
 * and a version, and the version follows from the time, so a board turns without any row being
 * moved. Enter writes to the current board inside a booking's transaction, while Top and PlaceOf
 * read. Both rank by higher value and then by lower row id, and must keep the same order, or a
 * player's own place would disagree with the list.
 */
using Divo.Protocol.Backend;
using Divo.Server.Accounts;
using Divo.Server.Storage;

namespace Divo.Server.Boards;

internal sealed class Leaderboards(Database database, TimeProvider clock)
{
    /// <summary>Every statistic is a standing, which only the books write.</summary>
    public static Task<Reply<Nothing>> Update(UpdateStatisticRequest request) =>
        Task.FromResult<Reply<Nothing>>(Statistics.VersionAt(request.Statistic, DateTimeOffset.UnixEpoch) is null
            ? BackendError.UnknownStatistic
            : BackendError.ServerWritten);

    /// <summary>Sets the player's value on the statistic's current board, within the caller's transaction.</summary>
    /// <returns>False when there is no statistic of that name.</returns>
    public static bool Enter(DivoDb db, string playerId, string statistic, int value, DateTimeOffset now)
    {
        if (Statistics.VersionAt(statistic, now) is not { } version)
            return false;

        var old = Board(db, statistic, version).FirstOrDefault(score => score.PlayerId == playerId);
        // An unchanged value keeps its row, and with it the id that decides the place among
        // equals.
        if (old?.Value == value)
            return true;

        // Replaced rather than updated, so that the row gets a new id: the tie-break then goes by
        // when the present value was entered, not by when the player first joined the board.
        if (old is not null)
            db.Scores.Remove(old);
        db.Scores.Add(new Score { PlayerId = playerId, Statistic = statistic, Version = version, Value = value });
        return true;
    }

    public Task<Reply<Leaderboard>> Top(LeaderboardRequest request) => database.Read<Reply<Leaderboard>>(db =>
    {
        if (Statistics.VersionAt(request.Statistic, clock.GetUtcNow()) is not { } current)
            return BackendError.UnknownStatistic;
        if (request.MaxRows is < 1 or > Limits.MaxBoardRows)
            return BackendError.InvalidAmount;

        // No version means the current board; earlier ones stay readable down to 0, and later ones
        // are refused.
        var version = request.Version ?? current;
        if (version < 0 || version > current)
            return BackendError.UnknownVersion;

        var rows =
            from score in Board(db, request.Statistic, version)
            join player in db.Players on score.PlayerId equals player.Id
            orderby score.Value descending, score.Id
            select new { player.Id, player.DisplayName, score.Value };
        // The numbering happens in memory, after the database has sorted and cut the rows, and
        // starts at 0.
        var entries = rows.Take(request.MaxRows).AsEnumerable()
            .Select((row, position) => new BoardEntry(position, row.Id, row.DisplayName, row.Value));
        return new Leaderboard(version, [.. entries]);
    });

    public Task<Reply<OwnPlace>> PlaceOf(Caller caller, OwnPlaceRequest request) => database.Read<Reply<OwnPlace>>(db =>
    {
        if (Statistics.VersionAt(request.Statistic, clock.GetUtcNow()) is not { } version)
            return BackendError.UnknownStatistic;

        var board = Board(db, request.Statistic, version);
        // Having no score yet is a successful reply with an empty place, not an error.
        if (ScoreOf(caller, board) is not { } own)
            return new OwnPlace(null);

        // Each half is one range of the index; joined by OR they would be a scan of the whole board.
        var ahead = board.Count(score => score.Value > own.Value)
            + board.Count(score => score.Value == own.Value && score.Id < own.Id);
        // With 90, 70 (id 3) and 70 (id 8), the owner of id 8 has one higher and one earlier equal
        // score, so position 2, as in Top.
        return new OwnPlace(new BoardEntry(ahead, caller.PlayerId, caller.DisplayName, own.Value));
    });

    /// <summary>
    /// Returns a query that has not run, so the filters, counts and sorting that callers add are
    /// carried out by the database.
    /// </summary>
    private static IQueryable<Score> Board(DivoDb db, string statistic, int version) =>
        db.Scores.Where(score => score.Statistic == statistic && score.Version == version);

    private static Score? ScoreOf(Caller caller, IQueryable<Score> board) =>
        board.FirstOrDefault(score => score.PlayerId == caller.PlayerId);
}
