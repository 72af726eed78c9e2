using System.Data.Common;
using Divo.Protocol.Backend;
using Divo.Protocol.Realtime;
using Divo.Protocol.Realtime.Hosting;
using Divo.Server.Hosting;
using Divo.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace Divo.Server.Realtime;

/// <summary>
/// Rulings in the database. A room waits for the write before anybody hears the ruling, which the end of a game can afford:
/// a result that one player has booked and that the next server does not know would make two results of one match.
/// </summary>
internal sealed class StoredRulings(Database database, TimeProvider clock, FaultLog faults) : IRulingStore
{
    public void Keep(IEnumerable<(string PlayerId, long Seat)> seats, MatchRuled ruled) => Write("Keeping a ruling", db =>
    {
        var now = clock.GetUtcNow();
        var expired = now - IRulingStore.Lifetime;
        db.KeptRulings.Where(old => old.KeptAt < expired).ExecuteDelete();
        foreach (var (playerId, seat) in seats)
        {
            var row = db.KeptRulings.Find(playerId, seat)
                ?? db.KeptRulings.Add(new KeptRuling { PlayerId = playerId, Seat = seat }).Entity;
            (row.Winner, row.Ruling, row.KeptAt) = (ruled.Winner, ruled.Ruling, now);
        }
    });

    public void Drop(IEnumerable<(string PlayerId, long Seat)> seats) => Write("Dropping a ruling", db =>
    {
        foreach (var (playerId, seat) in seats)
            db.KeptRulings.Where(row => row.PlayerId == playerId && row.Seat == seat).ExecuteDelete();
    });

    public MatchRuled? Find(string playerId, long seat)
    {
        try
        {
            return database.Read(db => db.KeptRulings
                .Where(row => row.PlayerId == playerId && row.Seat == seat)
                .Select(row => new MatchRuled(row.Winner, row.Ruling))
                .FirstOrDefault()).GetAwaiter().GetResult();
        }
        catch (DbException error)
        {
            faults.Report(error, "Finding a ruling");
            return null;
        }
    }

    // A fault of the disk costs the players who come back late their result, but must not stop the room's game.
    private void Write(string what, Action<DivoDb> change)
    {
        try
        {
            database.Write<Nothing>(db =>
            {
                change(db);
                return new Nothing();
            }).GetAwaiter().GetResult();
        }
        catch (Exception error) when (error is DbException or DbUpdateException)
        {
            faults.Report(error, what);
        }
    }
}
