/*
 * Applies a ruled game to its players' figures, coins, diamonds and boards, and stores the outcome
 * as one row per player and seat. Book opens a single write and runs Enter over the seats: each
 * gets a Ledger, its earnings are worked out against the opponent's rating, and Keep serialises
 * the resulting SeatBooking. Find reads that row back and Drop deletes it. The public methods
 * block until the database is done and turn its exceptions into a fault report, so that callers
 * see null, or nothing, instead of a throw.
 */
using Divo.Protocol.Backend;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;
using Divo.Protocol.Realtime.Hosting;
using Divo.Server.Hosting;
using Divo.Server.Storage;
using Divo.Server.Wallet;
using Microsoft.EntityFrameworkCore;

namespace Divo.Server.Books;

/// <summary>
/// Books each seat of each ruled game in the database, in the transaction that keeps its ruling, from the standings that the
/// database holds: no client's figure enters the books. The ruling is kept for the seat, so that its player hears the same
/// result and the same figures however long they stayed away and however often the server restarted meanwhile.
/// </summary>
internal sealed class MatchBooks(Database database, TimeProvider clock, Random random, FaultLog faults, ILogger<MatchBooks> log)
    : IMatchBooks
{
    /// <summary>The kept rulings of each player, newest first, beyond which the oldest go.</summary>
    public const int KeptPerPlayer = 50;

    /// <summary>
    /// Null means that the write failed and was reported. A void game still returns a booking for
    /// each seat.
    /// </summary>
    public IReadOnlyList<SeatBooking>? Book(RuledGame game)
    {
        try
        {
            var reply = database.Write<List<SeatBooking>>(db => Enter(db, game)).GetAwaiter().GetResult();
            var booked = reply.Value!;
            // Logged only once the write has returned, so that a failed write leaves no line
            // claiming a booking.
            foreach (var seat in booked)
            {
                log.LogInformation(
                    "Booked a game ruled {Ruling}, won by side {Winner}, to player {PlayerId} in seat {Seat}: {Changes}, {Coins} coins",
                    game.Ruling.Ruling, game.Ruling.Winner, game.Seats.First(each => each.Seat == seat.Seat).PlayerId, seat.Seat,
                    string.Join(", ", seat.Changes.Select(change => $"{change.Key} {change.Value:+#;-#;0}")), seat.Coins);
            }
            return booked;
        }
        catch (Exception error) when (error is System.Data.Common.DbException or DbUpdateException)
        {
            faults.Report(error, "Booking a match");
            return null;
        }
    }

    /// <summary>
    /// Each delete runs as its own statement, and a seat without a row matches nothing, so dropping
    /// the same seat twice does no harm.
    /// </summary>
    public void Drop(IEnumerable<(string PlayerId, long Seat)> seats)
    {
        try
        {
            database.Write<Nothing>(db =>
            {
                foreach (var (playerId, seat) in seats)
                    db.KeptRulings.Where(row => row.PlayerId == playerId && row.Seat == seat).ExecuteDelete();
                return new Nothing();
            }).GetAwaiter().GetResult();
        }
        catch (Exception error) when (error is System.Data.Common.DbException or DbUpdateException)
        {
            faults.Report(error, "Dropping a ruling");
        }
    }

    /// <summary>
    /// Null stands both for a seat with no kept ruling and for a failed read; only the fault report
    /// tells them apart.
    /// </summary>
    public SeatBooking? Find(string playerId, long seat)
    {
        try
        {
            var json = database.Read(db => db.KeptRulings
                .Where(row => row.PlayerId == playerId && row.Seat == seat)
                .Select(row => row.Booking)
                .FirstOrDefault()).GetAwaiter().GetResult();
            return json is null ? null : BackendJson.Read<SeatBooking>(json);
        }
        catch (System.Data.Common.DbException error)
        {
            faults.Report(error, "Finding a ruling");
            return null;
        }
    }

    private Reply<List<SeatBooking>> Enter(DivoDb db, RuledGame game)
    {
        var now = clock.GetUtcNow();
        // Every ledger exists before the first seat is booked, because each seat's earnings need
        // the other player's rating. Zip pairs them with the seats by position.
        var ledgers = game.Seats.Select(seat => new Ledger(db, seat.PlayerId, now)).ToList();
        var booked = new List<SeatBooking>();
        foreach (var (seat, ledger) in game.Seats.Zip(ledgers))
        {
            var opponent = ledgers.FirstOrDefault(other => other != ledger);
            var result = SeatResult.Of(game.Ruling, seat.Side, game.IsFollowed);
            // A void game skips the earnings, and the null leads to a booking of zeros below.
            // Where there is no second ledger, the player's own rating stands in for the
            // opponent's.
            var earned = game.Ruling.Ruling == Ruling.Void ? null
                : Earnings.Of(game.Kind, result, ledger.Figures, opponent?.Figures.Rating ?? ledger.Figures.Rating, random);
            var booking = earned is null
                ? Nothing(seat, game, ledger)
                : Enter(ledger, seat, game, earned);
            booked.Add(booking);
            Keep(db, seat, booking, now);
        }
        return booked;
    }

    private static SeatBooking Enter(Ledger ledger, RuledSeat seat, RuledGame game, Earned earned)
    {
        foreach (var (key, change) in earned.Changes)
            ledger.Add(key, change);
        var player = ledger.Player;
        // Capped so that the balance cannot overflow: with 10 coins of room below int.MaxValue,
        // earnings of 25 pay in 10.
        Wallets.Pay(player, Wallets.Direction.In, Currencies.Coins, Math.Min(earned.Coins, int.MaxValue - player.Coins));
        // Only game 0 takes the stake, so further games of the same seat cost nothing. It never
        // exceeds what the player holds: a stake of 5 against 3 diamonds takes 3.
        var stake = game.Game == 0 ? Math.Min(game.Kind.Stake, player.Diamonds) : 0;
        Wallets.Pay(player, Wallets.Direction.Out, Currencies.Diamonds, stake);
        ledger.MoveBoards(game.Kind, game.Ticket, earned.Changes);
        // The stored figures and balances are read last, after the changes and payments above, so
        // that the booking carries the state they led to.
        return new SeatBooking(
            seat.Seat, game.Game, seat.Side, game.Ruling, earned.Coins, stake, earned.Changes, ledger.Stored(earned.Changes.Keys),
            Wallets.BalancesOf(player));
    }

    private static SeatBooking Nothing(RuledSeat seat, RuledGame game, Ledger ledger) => new(
        seat.Seat, game.Game, seat.Side, game.Ruling, 0, 0, new Dictionary<string, int>(), ledger.Stored([]), Wallets.BalancesOf(ledger.Player));

    /// <summary>
    /// One row serves a player's seat: a later game in that seat overwrites the booking of the one
    /// before.
    /// </summary>
    private static void Keep(DivoDb db, RuledSeat seat, SeatBooking booking, DateTimeOffset now)
    {
        var row = db.KeptRulings.Find(seat.PlayerId, seat.Seat)
            ?? db.KeptRulings.Add(new KeptRuling { PlayerId = seat.PlayerId, Seat = seat.Seat }).Entity;
        (row.Winner, row.Ruling, row.KeptAt, row.Booking) =
            (booking.Ruling.Winner, booking.Ruling.Ruling, now, BackendJson.Write(booking));
        // This seat is left out of the query and counted by the minus one, since its new row may
        // not be saved yet. With 52 other rows, the newest 49 stay and 3 go, which makes 50 with
        // this one.
        var oldest = db.KeptRulings
            .Where(old => old.PlayerId == seat.PlayerId && old.Seat != seat.Seat)
            .OrderByDescending(old => old.KeptAt)
            .Skip(KeptPerPlayer - 1)
            .Select(old => old.Seat)
            .ToList();
        if (oldest.Count > 0)
            db.KeptRulings.Where(old => old.PlayerId == seat.PlayerId && oldest.Contains(old.Seat)).ExecuteDelete();
    }
}
