using Divo.Protocol.Backend;

namespace Divo.Game.Rankings;

/// <summary>The top of one leaderboard as it was last fetched, for a list to observe.</summary>
public sealed class Standings(Func<Task<Reply<Leaderboard>>> fetch, Func<Task<Reply<OwnPlace>>>? fetchOwnPlace = null)
{
    private int fetchesInFlight;

    /// <summary>Null until a fetch has succeeded. A failed one leaves the rows as they were.</summary>
    public IReadOnlyList<BoardEntry>? Entries { get; private set; }

    /// <summary>Where the player stands, however far down. Null when they are not on the board or it is not asked for.</summary>
    public BoardEntry? Own { get; private set; }

    public bool TracksOwnPlace => fetchOwnPlace is not null;
    public bool IsLoading => fetchesInFlight > 0;

    public async Task Refresh()
    {
        fetchesInFlight++;
        var board = await fetch();
        if (board.Ok && fetchOwnPlace is not null && await fetchOwnPlace() is { Ok: true } place)
            Own = place.Value.Entry;
        Entries = board.Value?.Entries ?? Entries;
        fetchesInFlight--;
    }
}
