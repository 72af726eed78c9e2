/*
 * Pays what a player earned and records a solved puzzle, once per receipt, within a single
 * database write. Book lets Receipts judge the receipt first: a repeat is answered from what is
 * stored now, and a new one is kept, paid through Wallets and its data handed to UserData. Stored
 * values are read untracked and through BoardTurns.ValueAt.
 */
using System.Globalization;
using Divo.Protocol.Backend;
using Divo.Server.Accounts;
using Divo.Server.Boards;
using Divo.Server.PlayerData;
using Divo.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Divo.Server.Wallet;

/// <summary>
/// What a player earns, added to what is stored under a receipt that books once. Two machines of one account therefore add
/// to each other's results, and a request whose reply was lost may be sent again.
/// </summary>
internal sealed class Bookings(Database database, UserData userData, TimeProvider clock, ILogger<Bookings> log)
{
    public Task<Reply<Booked>> Book(Caller caller, BookingRequest request) => database.Write<Booked>(db =>
    {
        var counters = request.Counters ?? new Dictionary<string, int>();
        // Yields two results: a refusal ends the request, while isNew only tells a first booking
        // from a repeat, which is answered and not refused.
        if (Receipts.Check(db, caller, request.Receipt, request.BuyerId, out var isNew) is { } refusal)
            return refusal;
        if (counters.Count > Limits.MaxKeysPerRequest)
            return BackendError.TooManyKeys;
        // Counters are standings, which only the books of the matches write.
        if (counters.Count > 0)
            return BackendError.ServerWritten;

        var keys = request.Puzzle is null ? counters.Keys.ToList() : [.. counters.Keys, UserDataKeys.DonePuzzles];
        // A repeat pays nothing: it echoes the amount of this request beside the values and
        // balances as they stand now, which later bookings may have changed.
        if (!isNew)
            return Answer(db, caller, keys, alreadyBooked: true, request.Amount);

        var data = new Dictionary<string, string>();
        if (request.Puzzle is { } puzzle)
        {
            var solved = SolvedList(db, caller);
            // Booked on another machine already: nothing to add, and nothing to remember, so that a repeat answers alike.
            if (solved.Contains(puzzle))
                return Answer(db, caller, keys, alreadyBooked: false, paid: 0);
            // The whole list is written back, not just the addition: solved puzzles 3 and 8 with a
            // new 5 become 3, 8, 5.
            data[UserDataKeys.DonePuzzles] = new SolvedPuzzles([.. solved, puzzle]).ToJson();
        }
        foreach (var (key, change) in counters)
        {
            if (!UserData.IsKey(key))
                return BackendError.InvalidKey;
            var sum = Counter(db, caller, key) + change;
            if (sum is < int.MinValue or > int.MaxValue)
                return BackendError.InvalidAmount;
            data[key] = sum.ToString(CultureInfo.InvariantCulture);
        }

        // Goes through the same db as the payment and the data below, so that receipt and reward
        // belong to one write.
        Receipts.Keep(db, caller, request.Receipt);
        var paid = Wallets.Pay(db.PlayerOf(caller), Wallets.Direction.In, request.Currency, request.Amount);
        if (!paid.Ok)
            return paid.Error.Value;
        // A booking without a puzzle has no data, and Apply is skipped.
        if (data.Count > 0 && userData.Apply(db, caller, new(data)) is { } error)
            return error;
        return new Booked(AlreadyBooked: false, request.Amount, data, paid.Value);
    });

    /// <summary>
    /// Keys that have no stored entry are missing from the answer, not empty. The clock is read
    /// once, so the entries are valued at the same moment.
    /// </summary>
    private Reply<Booked> Answer(DivoDb db, Caller caller, IReadOnlyList<string> keys, bool alreadyBooked, int paid)
    {
        var now = clock.GetUtcNow();
        var stored = db.UserData.AsNoTracking()
            .Where(entry => entry.PlayerId == caller.PlayerId && keys.Contains(entry.Key))
            .ToDictionary(entry => entry.Key, entry => BoardTurns.ValueAt(entry, now));
        return new Booked(alreadyBooked, paid, stored, Wallets.BalancesOf(db.PlayerOf(caller)));
    }

    private long Counter(DivoDb db, Caller caller, string key)
    {
        if (Stored(db, caller, key) is not { } value)
            return 0;
        if (int.TryParse(value, CultureInfo.InvariantCulture, out var number))
            return number;
        log.LogWarning("The counter {Key} of player {PlayerId} is damaged and counts from 0", key, caller.PlayerId);
        return 0;
    }

    /// <summary>
    /// A missing list and an unreadable one both come back empty, but only the latter is logged.
    /// The next new puzzle then replaces the damaged text.
    /// </summary>
    private List<int> SolvedList(DivoDb db, Caller caller)
    {
        if (Stored(db, caller, UserDataKeys.DonePuzzles) is not { } json)
            return [];
        if (SolvedPuzzles.Parse(json) is { } solved)
            return solved.puzzleIds;
        log.LogWarning("The solved puzzles of player {PlayerId} are damaged and count as none", caller.PlayerId);
        return [];
    }

    private string? Stored(DivoDb db, Caller caller, string key) => db.UserData.AsNoTracking()
        .FirstOrDefault(entry => entry.PlayerId == caller.PlayerId && entry.Key == key) is { } entry
        ? BoardTurns.ValueAt(entry, clock.GetUtcNow())
        : null;
}
