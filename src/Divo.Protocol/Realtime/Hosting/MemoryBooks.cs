using Divo.Protocol.Backend;

namespace Divo.Protocol.Realtime.Hosting;

/// <summary>
/// Books with no accounts behind them, where nothing outlives the process: offline play and tests of the rooms alone. A game
/// is kept as ruled, and books nothing.
/// </summary>
public sealed class MemoryBooks : IMatchBooks
{
    private readonly Lock gate = new();
    private readonly Dictionary<(string PlayerId, long Seat), SeatBooking> kept = [];

    public IReadOnlyList<SeatBooking>? Book(RuledGame game)
    {
        var booked = game.Seats
            .Select(seat => new SeatBooking(seat.Seat, game.Game, seat.Side, game.Ruling, 0, 0, new Dictionary<string, int>(),
                new Dictionary<string, string>(), new Balances(0, 0)))
            .ToList();
        lock (gate)
        {
            foreach (var (seat, booking) in game.Seats.Zip(booked))
                kept[(seat.PlayerId, seat.Seat)] = booking;
        }
        return booked;
    }

    public void Drop(IEnumerable<(string PlayerId, long Seat)> seats)
    {
        lock (gate)
        {
            foreach (var seat in seats)
                kept.Remove(seat);
        }
    }

    public SeatBooking? Find(string playerId, long seat)
    {
        lock (gate)
            return kept.GetValueOrDefault((playerId, seat));
    }
}
