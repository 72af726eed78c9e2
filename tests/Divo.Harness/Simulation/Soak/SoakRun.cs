/*
 * Plays random matches between six accounts and throws when screens, server rulings or stored
 * books disagree. Run hands CreateWorld and Play to Campaign; Play builds one SoakRun on a world
 * and calls PlayRound until the journal's tally holds enough matches. A round seats its tables,
 * lets PlayOut drive them frame by frame, waits for rulings and debts to clear, then audits and
 * counts. The books must be listening before a match can begin, and are audited only after that
 * wait. Rounds share the world, its random numbers, the accounts and the previous round's
 * saboteurs.
 */
using Divo.Game;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;

namespace Divo.Harness.Simulation.Soak;

/// <summary>
/// Random matches between a few regulars, several at once, with spectators and with faults. Throughout, all boards agree and
/// nothing throws; afterwards everybody is home, and each account's stored figures show each seat of each game booked once,
/// as the server ruled it.
/// </summary>
public sealed class SoakRun
{
    /// <summary>The headings of the tally.</summary>
    public const string Matches = "matches", Variants = "variants", Endings = "endings", Company = "company", Faults = "faults";

    private const int MatchesPerWorld = 10;
    /// <summary>
    /// Measured on the journal's clock from the start of PlayOut, and shared by all tables of the
    /// round.
    /// </summary>
    private const double LongestMatch = 3600;

    /// <summary>Two who play and one who may host them.</summary>
    private const int PerTable = 3;

    private readonly World world;
    private readonly Journal journal;
    private readonly Venues venues;
    private readonly Rings rings;
    private readonly Rulings rulings;
    private readonly Auditor auditor;

    // Without the second machines and windows that the saboteurs open for some of them.
    private readonly List<Player> regulars;
    /// <summary>
    /// From account id to player name; AccountOf searches it the other way.
    /// </summary>
    private readonly Dictionary<string, string> names;
    private List<Saboteur> lastSaboteurs = [];

    private SoakRun(World world, Journal journal)
    {
        (this.world, this.journal, venues, auditor) = (world, journal, new Venues(world), new Auditor(world));
        rings = new Rings(player => auditor.Data(EmailOf(player.Name)));

        // Far above the floor under which a loss is free. Every counter is there, as a missing one keeps its cached value.
        (string, object)[] record =
            [(UserDataKeys.RankPoints, 2000), (UserDataKeys.PlayerELO, 1500), .. Earnings.Counted.Select(key => (key, (object)0))];
        regulars = [.. new[] { "Ana", "Ben", "Cyd", "Dee", "Eli", "Fe" }.Select(name =>
            world.Launch(name, new GameSettings { Ads = new() { showAds = name == "Dee" } }, player => player.ClosesNotices = true)
                .Register(EmailOf(name), Password).PickName(name).Having(record))];
        // Keyed by the id in the loaded profile, so it has to come after the regulars have
        // registered.
        var accounts = regulars.ToDictionary(player => player.Game.Profile.backendId);
        world.Delivered += (request, reply) =>
        {
            // A replay sent for an account that is not a regular's is passed over. This listener
            // stays on from round to round, unlike that of the books.
            if (request.Is(Operations.AddReplay) && BackendJson.Read<ReplayRequest>(request.Body) is { } sent
                && accounts.TryGetValue(sent.BuyerId, out var owner))
                rings.Hear(owner, request, reply);
        };
        names = accounts.ToDictionary(entry => entry.Key, entry => entry.Value.Name);
        rulings = new Rulings(world, journal, accounts);
    }

    /// <summary>Of every regular's account, so that a second machine can sign in to it.</summary>
    public const string Password = "kalamansi";

    public static string EmailOf(string name) => $"{name.ToLowerInvariant()}@example.ph";

    private Random Random => world.Random;

    public static Report Run(int seed, int matches) => Campaign.Run(seed, matches, MatchesPerWorld, CreateWorld, Play);

    private static void Play(World world, Journal journal, int matches)
    {
        var run = new SoakRun(world, journal);
        // The total is read afresh each time, because a table whose match never began adds
        // nothing. With 10 wanted and one of two tables failing to begin, the next round is told
        // that 9 are left.
        while (journal.Tally.Total(Matches) < matches)
            run.PlayRound(matches - journal.Tally.Total(Matches));
    }

    private static World CreateWorld(int seed) => new(seed, Week.AnyOpening(seed)) { FrameSeconds = 0.25 };

    /// <param name="left">Matches still to play in this world.</param>
    private void PlayRound(int left)
    {
        Player[] cast = [.. regulars];
        Random.Shuffle(cast);
        // Offers stay declined until the last table has met, so that none is taken up on the way
        // home or into a match.
        SetAdOffers(declined: true);

        // Until a line that died silently is noticed, its player seems online to the game and offline to everybody else.
        world.Until(
            () => !lastSaboteurs.Exists(last => regulars.Any(last.HasDeadLine)), withinSeconds: 15 + Math.Max(0, -world.SecondsSinceJam));
        world.Wait(5);
        foreach (var player in cast)
        {
            player.GoHome();
            world.Until(() => player.Game.Realtime.Lobby.IsJoined && player.Game.Chat.IsConnected);
        }

        // The books are new each round and listen before any account is opened in them. The set of
        // outages is one for the whole round, shared by the saboteurs of all its tables.
        var (books, outages) = (new Books(auditor), new SortedSet<Fault>());
        world.Delivered += books.Hear;
        // The result is dropped on purpose: the second call, after the matches, should then return
        // only this round's games.
        rulings.TakeGames();
        // Six regulars fill 6 / 3 = 2 tables; one time in four there is a single table, and the
        // matches left cap either choice.
        var count = Math.Min(left, Random.OneIn(4) ? 1 : cast.Length / PerTable);
        // Those without a table are opened at once. Those with one are opened by Meet, through its
        // ready callback, as getting to a venue may still change their figures.
        books.Open(cast.Skip(count * PerTable));
        // ToList makes the meetings happen here, once and in turn. Left lazy, they would run after
        // ad offers are allowed again, and anew at each enumeration. The Table comes after Meet
        // because it reads the room's name when it is built.
        var tables = cast.Chunk(PerTable).Take(count).Select(seats =>
        {
            var venue = venues.Meet(seats[0], seats[1], host: seats[2], ready: () => books.Open(seats));
            journal.Note($"--- {venue}: {seats[0].Name} and {seats[1].Name}");
            var referee = new Referee(journal, rings);
            return new Table(venue, seats, referee, new Saboteur(world, referee, journal, rings, outages));
        }).ToList();
        SetAdOffers(declined: false);
        lastSaboteurs = [.. tables.Select(table => table.Saboteur)];
        PlayOut(tables);

        foreach (var table in tables)
        {
            // A pairing may play several games, and each is judged on the screens of that game
            // alone.
            var games = table.Referee.Witnesses.GroupBy(witness => witness.Game)
                .Select(game => new Results([.. game], table.Saboteur.Disturbances)).ToList();
            if (games.Select(results => results.Objection()).FirstOrDefault(objection => objection is not null) is { } objection)
                throw table.Referee.Fail(objection);
            games.ForEach(results => results.CountIn(journal.Tally));
        }

        // Whatever the server still has to rule, it rules once the seats that it holds for those who left have gone.
        try
        {
            // Hearing comes first in the condition, so that Unfinished judges by the latest
            // rulings.
            world.Until(() => HasHeard() && Unfinished() is null, withinSeconds: 120);
        }
        catch (HarnessException waited) when (Unfinished() is { } unfinished)
        {
            // Puts what is outstanding ahead of the timeout's own message. If nothing is
            // outstanding, the filter lets the first exception through unchanged.
            throw new HarnessException($"{unfinished}\n{waited.Message}");
        }
        foreach (var table in tables)
            table.Saboteur.StartOldCopies();
        var ruled = rulings.TakeGames();
        foreach (var table in tables)
            CheckScreens(table, ruled);
        // Entered both ways, so Ana against Ben gives Ana's account Ben's and Ben's account Ana's.
        // Hosts and those without a table have no entry, and the lookup gives null for them.
        var partners = tables.SelectMany(table => new[] { (table.Seats[0], table.Seats[1]), (table.Seats[1], table.Seats[0]) })
            .ToDictionary(pair => AccountOf(pair.Item1), pair => AccountOf(pair.Item2));
        foreach (var line in books.Audit(ruled, account => names[account], partners.GetValueOrDefault))
            journal.Note(line);
        foreach (var player in regulars.Where(player => player.IsRunning))
            journal.Note($"{player.Name}: {rings.Audit(player, player)} replays in the ring");
        // Counted last, so that only matches that passed the checks move Play towards its total.
        foreach (var table in tables)
            Count(table);
        // Otherwise these books would go on hearing the next round's deliveries.
        world.Delivered -= books.Hear;
    }

    private string AccountOf(Player player) => names.First(entry => entry.Value == player.Name).Key;

    /// <summary>
    /// Names the first thing outstanding, or gives null once rulings, replays and in-match flags
    /// are all clear.
    /// </summary>
    private string? Unfinished() =>
        rulings.Undecided.FirstOrDefault() is { } game ? $"The server never ruled {game}"
        : regulars.Find(player => !Rings.OwesNothing(player)) is { } owing ? $"{owing.Name} still owes replays"
        : regulars.Find(IsUnsettled) is { } unsettled ? $"{unsettled.Name} still has a match to settle"
        : null;

    /// <summary>
    /// Returns true or throws, so that an objection ends the wait at once instead of running it
    /// out.
    /// </summary>
    private bool HasHeard() => rulings.Hear() is not { } objection ? true : throw new HarnessException(objection);

    // The server rules once, so a screen that shows a player's result shows the server's ruling for that seat.
    private static void CheckScreens(Table table, List<Game> ruled)
    {
        foreach (var witness in table.Referee.Witnesses.Where(witness => witness is { IsPlaying: true, MeetsComputer: false }))
        {
            // A screen without a result claims nothing, and one without a seat cannot be matched
            // to an account.
            if (witness.Verdict is not { } shown || witness.Seat is not var (account, _))
                continue;
            // Sides count from 1 and seats from 0, so side 2 is Seats[1]. Spectators, whose side
            // is 0, were filtered out above.
            var game = ruled.Find(game => (game.Server, game.Room, game.Number) == (witness.Server, witness.Room, witness.Game)
                && game.Seats[witness.Side - 1].Account == account);
            // Covers both a game that is not in the list and one that is there without a ruling.
            if (game?.Ruled is not { } ruling)
                throw table.Referee.Fail($"{witness.Player.Name} was shown {shown} in a game that the server was never heard to rule");
            var booked = ruling.Winner == 0 ? "Draw" : ruling.Winner == witness.Side ? "Win" : "Lose";
            if ($"{shown}" != booked)
                throw table.Referee.Fail($"{witness.Player.Name} was shown {shown}, but the server ruled {game} {ruling}");
        }
    }

    /// <summary>
    /// A client that is not running counts as settled here, so it cannot hold up the round.
    /// </summary>
    private static bool IsUnsettled(Player player) =>
        player.IsRunning && MatchKind.Flagged.Any(kind => player.Game.Prefs.GetFlag(kind.InMatchFlag!));

    private void PlayOut(List<Table> tables)
    {
        var people = tables.SelectMany(table => table.Seats.Select(player =>
            (Table: table, Person: new Person(player, table.Referee, journal, table.Saboteur.Holds, table.Saboteur.IsCutOff)))).ToList();
        // Drawn from those with nothing to do before the first pass; each has an even chance of
        // becoming a spectator later.
        var curious = people.Where(entry => entry.Person.IsDone && Random.OneIn(2)).ToList();
        var deadline = journal.Now + LongestMatch;
        while (!tables.TrueForAll(table => table.Saboteur.IsResting) || !people.TrueForAll(entry => entry.Person.IsDone))
        {
            if (journal.Now > deadline)
                throw tables[0].Referee.Fail("The match does not end");
            if (rulings.Hear() is { } objection)
                throw tables[0].Referee.Fail(objection);
            foreach (var table in tables)
            {
                // The call is cleared whether or not a spectator is free, so it holds for this
                // pass only.
                var isCalled = table.Saboteur.CallsSpectator;
                table.Saboteur.CallsSpectator = false;
                if (curious.Find(entry => entry.Table == table) is { Person.IsDone: true } spectator
                    && table.Referee.Witnesses.Count > 0 && (isCalled || Random.OneIn(40)))
                {
                    // Each of the curious is sent once. Uncalled, one goes after 40 passes on
                    // average, about ten seconds of quarter-second frames.
                    curious.Remove(spectator);
                    spectator.Person.GoAndWatch(table.Room);
                }

                Watch(table);
                table.Saboteur.Act([.. people.Where(entry => entry.Table == table && !entry.Person.IsDone).Select(entry => entry.Person.Player)]);
            }
            foreach (var (table, person) in people)
            {
                // Watched before each act and again after the last, so the referee sees what one
                // person did before the next one changes it.
                Watch(table);
                person.Act();
            }
            tables.ForEach(Watch);
            world.Wait(world.FrameSeconds);
        }

        static void Watch(Table table) => table.Referee.Watch(table.Seats, table.Saboteur.HasDeadLine);
    }

    private void SetAdOffers(bool declined)
    {
        foreach (var player in regulars)
            player.DeclinesAdOffers = declined;
    }

    private void Count(Table table)
    {
        var (tally, witnesses) = (journal.Tally, table.Referee.Witnesses);
        // No game was seen. That is accepted only if the saboteur disturbed the table, and nothing
        // is counted, so Play makes up the match.
        if (witnesses.Count == 0)
        {
            if (table.Saboteur.Disturbances.Count == 0)
                throw table.Referee.Fail("The match never began");
            return;
        }
        tally.Add(Matches, table.Venue);
        tally.Add(Variants, witnesses[0].Model.Setup.Variant.Code);
        // Games are numbered from 0, so the highest number is how many followed the first.
        tally.Add(Company, "second games", witnesses.Max(witness => witness.Game));
        // Counts screens rather than people: a spectator who saw two games counts twice.
        tally.Add(Company, "spectators", witnesses.Count(witness => witness.Model.Setup.isSpectator));
        tally.Add(Company, "stand-ins", witnesses.Count(witness => witness.MeetsComputer));
    }

    /// <summary>One match of a round: its two players first, then the one who may host it.</summary>
    private sealed record Table(string Venue, Player[] Seats, Referee Referee, Saboteur Saboteur)
    {
        /// <summary>The room's name, by which a spectator finds it.</summary>
        public string Room { get; } = Seats[0].RoomName();
    }
}
