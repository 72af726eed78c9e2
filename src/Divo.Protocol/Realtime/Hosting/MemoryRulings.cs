/*
 * Holds the newest ruling of each seat under one lock. Old entries are cleared only when Keep
 * runs, so Find may still return one past its lifetime.
 */
namespace Divo.Protocol.Realtime.Hosting;

/// <summary>Rulings kept for as long as the process runs, where nothing outlives it: offline play and tests.</summary>
public sealed class MemoryRulings(TimeProvider time) : IRulingStore
{
    private readonly Lock gate = new();
    private readonly Dictionary<(string PlayerId, long Seat), (MatchRuled Ruled, long At)> kept = [];

    public void Keep(IEnumerable<(string PlayerId, long Seat)> seats, MatchRuled ruled)
    {
        lock (gate)
        {
            // ToList finishes the search before the first removal changes the dictionary.
            foreach (var (seat, _) in kept.Where(entry => time.GetElapsedTime(entry.Value.At) > IRulingStore.Lifetime).ToList())
                kept.Remove(seat);
            // Keeping a seat again replaces its ruling and restarts its lifetime.
            foreach (var seat in seats)
                kept[seat] = (ruled, time.GetTimestamp());
        }
    }

    public void Drop(IEnumerable<(string PlayerId, long Seat)> seats)
    {
        lock (gate)
        {
            foreach (var seat in seats)
                kept.Remove(seat);
        }
    }

    /// <summary>
    /// An unknown seat yields the default tuple, whose Ruled is null.
    /// </summary>
    public MatchRuled? Find(string playerId, long seat)
    {
        lock (gate)
            return kept.GetValueOrDefault((playerId, seat)).Ruled;
    }
}
