using Divo.Game;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;

namespace Divo.Harness.Simulation.Soak;

/// <summary>
/// Random matches between a few regulars, with spectators and with faults. Throughout, all boards agree and nothing throws;
/// afterwards everybody is home, and each account shows one booking for each game.
/// </summary>
public sealed class SoakRun
{
    /// <summary>The headings of the tally.</summary>
    public const string Matches = "matches", Variants = "variants", Endings = "endings", Company = "company", Faults = "faults",
        BothWon = "both won", Disputes = "disputes";

    private const int MatchesPerWorld = 10;
    private const double LongestMatch = 3600;

    private readonly World world;
    private readonly Journal journal;
    private readonly Venues venues;
    private readonly Rings rings = new();

    // Without the second machines that the saboteur opens for some of them.
    private readonly List<Player> regulars;
    private Saboteur? lastSaboteur;

    private SoakRun(World world, Journal journal)
    {
        (this.world, this.journal, venues) = (world, journal, new Venues(world));

        // Far above the floor under which a loss is free. Every counter is there, as a missing one keeps its cached value.
        (string, object)[] record =
            [(UserDataKeys.RankPoints, 2000), (UserDataKeys.PlayerELO, 1500), .. Books.Counters.Select(key => (key, (object)0))];
        regulars = [.. new[] { "Ana", "Ben", "Cyd", "Dee" }.Select(name =>
            world.Launch(name, new GameSettings { Ads = new() { showAds = name == "Dee" } })
                .Register(EmailOf(name), Password).PickName(name).Having(record))];
    }

    /// <summary>Of every regular's account, so that a second machine can sign in to it.</summary>
    public const string Password = "kalamansi";

    public static string EmailOf(string name) => $"{name.ToLowerInvariant()}@example.ph";

    private Random Random => world.Random;

    public static Report Run(int seed, int matches) => Campaign.Run(seed, matches, MatchesPerWorld, CreateWorld, Play);

    private static void Play(World world, Journal journal, int matches)
    {
        var run = new SoakRun(world, journal);
        while (journal.Tally.Total(Matches) < matches)
            run.PlayMatch();
    }

    private static World CreateWorld(int seed) => new(seed, Week.AnyOpening(seed)) { FrameSeconds = 0.25 };

    private void PlayMatch()
    {
        Player[] cast = [.. regulars];
        Random.Shuffle(cast);
        SetAdOffers(declined: true);

        // Until a line that died silently is noticed, its player seems online to the game and offline to everybody else.
        world.Until(() => lastSaboteur is not { } last || !regulars.Any(last.HasDeadLine), withinSeconds: 15);
        world.Wait(5);
        foreach (var player in cast)
        {
            player.GoHome();
            world.Until(() => player.Game.Realtime.Lobby.IsJoined && player.Game.Chat.IsConnected);
        }

        var venue = venues.Meet(cast[0], cast[1], host: cast[2]);
        var books = regulars.ToDictionary(player => player, player => new Books(player));
        journal.Note($"--- {venue}: {cast[0].Name} and {cast[1].Name}");
        SetAdOffers(declined: false);
        var referee = new Referee(journal, rings);
        var saboteur = lastSaboteur = new Saboteur(world, referee, journal, rings);
        PlayOut(cast, referee, saboteur);

        var games = referee.Witnesses.GroupBy(witness => witness.Game)
            .Select(game => new Results([.. game], saboteur.Disturbances)).ToList();
        if (games.Select(results => results.Objection()).FirstOrDefault(objection => objection is not null) is { } objection)
            throw referee.Fail(objection);
        // What a lost reply left owed is sent again, and then it counts as any other booking.
        // So does a match left undecided, once the server has answered for its seat.
        world.Until(
            () => regulars.TrueForAll(player => Rings.OwesNothing(player) && !IsUnsettled(player)),
            withinSeconds: 60);
        Settlement Settled(Witness witness) => Settlement.Of(witness, referee.Witnesses, world);
        games.ForEach(results => results.CountIn(journal.Tally, Settled));
        foreach (var player in regulars)
        {
            var played = referee.Witnesses.Where(witness => witness.Player == player && witness.IsPlaying)
                .Select(witness => (witness, Settled(witness))).ToList();
            var ring = player.IsRunning ? $"; {rings.Audit(player, player)} replays in the ring" : "";
            journal.Note($"{player.Name}'s books: {books[player].Audit(played, saboteur.HasLostRequests(player))}{ring}");
        }

        if (referee.Witnesses.Count > 0)
            Count(venue, referee.Witnesses);
        else if (saboteur.Disturbances.Count == 0)
            throw new HarnessException("The match never began.");
    }

    private static bool IsUnsettled(Player player) =>
        player.IsRunning && MatchKind.Flagged.Any(kind => player.Game.Prefs.GetFlag(kind.InMatchFlag!));

    private void PlayOut(Player[] cast, Referee referee, Saboteur saboteur)
    {
        var people = cast.Select(player => new Person(player, referee, journal, saboteur.Holds)).ToList();
        var curious = people.Where(person => person.IsDone && Random.OneIn(2)).ToList();
        var (room, deadline) = (cast[0].RoomName(), journal.Now + LongestMatch);
        while (!saboteur.IsResting || !people.TrueForAll(person => person.IsDone))
        {
            if (journal.Now > deadline)
                throw referee.Fail("The match does not end");
            var isCalled = saboteur.CallsSpectator;
            saboteur.CallsSpectator = false;
            if (curious is [{ IsDone: true } spectator, ..] && referee.Witnesses.Count > 0 && (isCalled || Random.OneIn(40)))
            {
                curious.Remove(spectator);
                spectator.GoAndWatch(room);
            }

            Watch();
            saboteur.Act([.. people.Where(person => !person.IsDone).Select(person => person.Player)]);
            foreach (var person in people)
            {
                Watch();
                person.Act();
            }
            Watch();
            world.Wait(world.FrameSeconds);
        }

        void Watch() => referee.Watch(cast, saboteur.HasDeadLine);
    }

    private void SetAdOffers(bool declined)
    {
        foreach (var player in regulars)
            player.DeclinesAdOffers = declined;
    }

    private void Count(string venue, IReadOnlyList<Witness> witnesses)
    {
        var tally = journal.Tally;
        tally.Add(Matches, venue);
        tally.Add(Variants, witnesses[0].Model.Setup.Variant.Code);
        tally.Add(Company, "second games", witnesses.Max(witness => witness.Game));
        tally.Add(Company, "spectators", witnesses.Count(witness => witness.Model.Setup.isSpectator));
        tally.Add(Company, "stand-ins", witnesses.Count(witness => witness.MeetsComputer));
    }
}
