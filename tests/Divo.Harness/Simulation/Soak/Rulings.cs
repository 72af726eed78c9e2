using System.Collections.Concurrent;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Protocol.Realtime.Hosting;
using Divo.Rules;
using Microsoft.Extensions.DependencyInjection;

namespace Divo.Harness.Simulation.Soak;

/// <summary>
/// Every game that the server began for the regulars and how it ruled each, from the server's own messages to their
/// machines as it sent them, whatever became of them on the line. A ruling that nobody heard is read from the server's
/// keeping while it lasts. A ruling on the clock must be borne out by the clocks that the server itself sent.
/// </summary>
internal sealed class Rulings
{
    private readonly World world;
    private readonly Journal journal;
    private readonly Dictionary<string, string> names;
    private readonly ConcurrentQueue<(Feed Feed, DateTimeOffset At, ServerMessage Message)> heard = new();
    private readonly List<Game> games = [];

    // The seat that each regular was last given in each room, by actor: a game may be begun behind a player who has left,
    // and its ruling is then read from the books by that seat.
    private readonly Dictionary<(int Server, string Room, int Actor), (string Account, long Seat)> seatsGiven = [];
    private int ruledCount;
    private double polledAt;

    /// <summary>Far less than the time for which the server keeps a ruling.</summary>
    private const double PollSeconds = 2;

    /// <param name="regulars">The machines whose lines are heard, by their accounts' ids.</param>
    public Rulings(World world, Journal journal, IReadOnlyDictionary<string, Player> regulars)
    {
        (this.world, this.journal) = (world, journal);
        names = regulars.ToDictionary(entry => entry.Key, entry => entry.Value.Name);
        foreach (var player in regulars.Values)
        {
            var feed = new Feed(player.Name);
            player.Realtime.Sent += message => heard.Enqueue((feed, world.Clock.GetUtcNow(), message));
        }
    }

    public string NameOf(string account) => names.GetValueOrDefault(account, account);

    /// <summary>The games begun since the last call, in the order in which the server began them.</summary>
    public List<Game> TakeGames()
    {
        Hear();
        var taken = games.ToList();
        games.Clear();
        return taken;
    }

    /// <summary>The games whose server still runs and has not yet been heard to rule them.</summary>
    public IEnumerable<Game> Undecided => games.Where(game => game.Ruled is null && game.Server == world.Restarts);

    /// <summary>Takes in what the server has sent since the last call; call it in every frame.</summary>
    /// <returns>Why the run fails, if it does.</returns>
    public string? Hear()
    {
        string? objection = null;
        while (heard.TryDequeue(out var item))
            objection ??= Take(item.Feed, Seconds(item.At), item.Message);
        // A line may have died without a word, so any game may be one that nobody hears.
        var now = Seconds(world.Clock.GetUtcNow());
        if (now - polledAt >= PollSeconds && !world.IsServerDown && world.Server.Services.GetService<IMatchBooks>() is { } store)
        {
            polledAt = now;
            foreach (var game in Undecided.ToList())
            {
                var kept = game.Seats.Where(seat => seat is { Id: not null, Account: not null })
                    .Select(seat => store.Find(seat.Account!, seat.Id!.Value)?.Ruling).FirstOrDefault(found => found is not null);
                if (kept is not null)
                    Rule(game, kept, "as kept");
            }
        }
        return objection;
    }

    private static double Seconds(DateTimeOffset at) => at.ToUnixTimeMilliseconds() / 1000.0;

    private string? Take(Feed feed, double at, ServerMessage message)
    {
        switch (message)
        {
            // A new connection may resume the seat of the last, on the same server.
            case Welcome welcome:
                if (feed.Server != world.Restarts)
                    (feed.Room, feed.Game) = (null, null);
                (feed.Offset, feed.Server) = (welcome.Time - at, world.Restarts);
                break;
            case Seated seated:
                (feed.Room, feed.Seat, feed.Actor, feed.Game, feed.Number) = (seated.State, seated.Seat, seated.Actor, null, 0);
                if (seated.State.Find(seated.Actor) is { } member)
                    seatsGiven[(feed.Server, seated.State.Name, seated.Actor)] = (member.PlayerId, seated.Seat);
                foreach (var happened in seated.History)
                    Follow(feed, happened, at, isLive: false);
                break;
            case NumberedEvent numbered when numbered.Number > feed.Number && feed.Room is { } room:
                (feed.Number, feed.Room) = (numbered.Number, room.After(numbered.Event));
                return Follow(feed, numbered.Event, at, isLive: true);
            // A connection that the server let go of may come back to its seat, and the room's events go on from there.
            case SeatLeft or SeatRefused:
                (feed.Room, feed.Game) = (null, null);
                break;
        }
        return null;
    }

    private string? Follow(Feed feed, RoomEvent happened, double at, bool isLive)
    {
        switch (happened)
        {
            case GameBegun begun when feed.Room is { } room:
                feed.Game = Begin(feed, room, begun);
                feed.IsLive = isLive;
                feed.Strikes = [0, 0, 0];
                Clock(feed, begun.Clocks, isNewTurn: true);
                break;
            case StepPlayed { Clocks: var clocks }:
                Clock(feed, clocks, isNewTurn: clocks.SideToMove != feed.Clocks?.SideToMove);
                break;
            case ClocksSet { Clocks: var clocks }:
                Clock(feed, clocks, isNewTurn: clocks.SideToMove != feed.Clocks?.SideToMove);
                break;
            case StrikeCounted struck when struck.Side is 1 or 2:
                feed.Strikes[struck.Side] = struck.Count;
                break;
            case MatchRuled ruled when feed.Game is { } game:
                if (Rule(game, ruled, $"as {feed.Name} was told") is { } objection)
                    return objection;
                if (isLive && feed.IsLive && !game.IsTimed)
                {
                    game.IsTimed = true;
                    return Unexplained(feed, ruled, at + feed.Offset);
                }
                break;
        }
        return null;
    }

    private Game Begin(Feed feed, RoomState room, GameBegun begun)
    {
        var game = games.Find(known => (known.Server, known.Room, known.Number) == (feed.Server, room.Name, begun.Game));
        if (game is null)
        {
            game = new Game(feed.Server, room.Name, begun.Game, Earnings.Of(room.Properties));
            foreach (var (side, actor) in new[] { (Side.White, begun.WhiteActor), (Side.Black, begun.BlackActor) })
            {
                var given = seatsGiven.GetValueOrDefault((feed.Server, room.Name, actor));
                var account = room.Find(actor)?.PlayerId ?? given.Account;
                game.Seats[side - 1] = (account, given.Account == account && account is not null ? given.Seat : null);
            }
            games.Add(game);
            journal.Note($"The server begins {game}");
        }
        var own = begun.WhiteActor == feed.Actor ? Side.White : begun.BlackActor == feed.Actor ? Side.Black : 0;
        if (own != 0)
            game.Seats[own - 1].Id = feed.Seat;
        return game;
    }

    private static void Clock(Feed feed, Clocks clocks, bool isNewTurn)
    {
        if (isNewTurn)
            feed.TurnSince = clocks.Since;
        feed.Clocks = clocks;
    }

    private string? Rule(Game game, MatchRuled ruled, string how)
    {
        if (game.Ruled is null)
        {
            (game.Ruled, game.Order) = (ruled, ruledCount++);
            journal.Note($"The server ruled {game} {ruled.Ruling} for side {ruled.Winner}, {how}");
        }
        // A returning seat may be told of a void that no referee saw, which carries no clocks.
        return (game.Ruled.Winner, game.Ruled.Ruling) == (ruled.Winner, ruled.Ruling) ? null
            : $"The server ruled {game} both {game.Ruled} and {ruled}";
    }

    // The server rules on the clock at a moment that it has reached, so the clocks that it sent last must have run out by the
    // moment that it sent the ruling, or the turn must have lasted the idle limit: time given back only puts a ruling later.
    private static string? Unexplained(Feed feed, MatchRuled ruled, double at)
    {
        if (ruled.Ruling is not (Ruling.OutOfTime or Ruling.Idle or Ruling.Strikes) || feed.Clocks is not { } clocks)
            return null;
        var loser = Side.Other(ruled.Winner);
        var (left, turn) = (clocks.Left(loser, at), at - feed.TurnSince);
        var isExplained = clocks.SideToMove == loser && ruled.Ruling switch
        {
            // The server stops both clocks where its ruling finds them, and sends them just before it.
            Ruling.OutOfTime => left <= Tolerance,
            Ruling.Idle => turn >= MatchTerms.IdleLimit - Tolerance,
            _ => feed.Strikes[loser] >= MatchTerms.LosingStrike,
        };
        return isExplained ? null
            : $"The server ruled {feed.Game} {ruled.Ruling} against side {loser}, whose clock showed {left:F2} s and whose turn "
              + $"had lasted {turn:F2} s, with {feed.Strikes[loser]} strikes, and side {clocks.SideToMove} to move, at {at:F2}";
    }

    private const double Tolerance = 0.01;

    /// <summary>One regular's line, as the server sent it.</summary>
    private sealed class Feed(string name)
    {
        public string Name { get; } = name;

        /// <summary>The server's network time less the world's clock, in seconds.</summary>
        public double Offset { get; set; }

        public int Server { get; set; }
        public RoomState? Room { get; set; }
        public long Seat { get; set; }
        public int Actor { get; set; }
        public int Number { get; set; }
        public Game? Game { get; set; }

        /// <summary>The line heard the game from its beginning as it happened, not from a room's history.</summary>
        public bool IsLive { get; set; }

        public Clocks? Clocks { get; set; }
        public double TurnSince { get; set; }
        public int[] Strikes { get; set; } = [0, 0, 0];
    }
}

/// <summary>One game that a server began.</summary>
/// <param name="Server">Which of the world's servers.</param>
/// <param name="Number">The room's count of its games, from 0.</param>
internal sealed record Game(int Server, string Room, int Number, Earnings Kind)
{
    /// <summary>White's and Black's: the account, and its seat as the server numbered it, once its machine has heard.</summary>
    public (string? Account, long? Id)[] Seats { get; } = [(null, null), (null, null)];

    public MatchRuled? Ruled { get; set; }

    /// <summary>Where the ruling came among all that were heard.</summary>
    public int Order { get; set; }

    /// <summary>A line has held the ruling against the clocks.</summary>
    public bool IsTimed { get; set; }

    public override string ToString() => $"game {Number + 1} of room {Room} ({Kind.Code}) on server {Server}";
}
