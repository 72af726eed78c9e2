using Divo.Engine.Widgets;
using Divo.Game;

namespace Divo.Harness.Simulation.Monkeys;

/// <summary>
/// A few monkeys on one server, from their very first start. Nothing may throw, and from whatever screen one of them has
/// reached, the buttons must lead home.
/// </summary>
public sealed class MonkeyRun
{
    /// <summary>The headings of the tally. A control that was on offer but never used counts 0.</summary>
    public const string Steps = "steps", Controls = "controls", Screens = "screens", WaysOut = "ways out";

    private const int StepsPerWorld = 5000;

    private static readonly Uri Page = new("https://example.com/");

    private static readonly GameSettings Everything = new()
    {
        Author = true,
        StorePage = Page,
        SupportPage = Page,
        TutorialPage = Page,
        ReviewPage = Page,
        Ads = new() { showAds = true },
    };

    private readonly World world;
    private readonly Journal journal;
    private readonly List<Monkey> monkeys;

    private MonkeyRun(World world, Journal journal)
    {
        (this.world, this.journal) = (world, journal);
        monkeys = [Launch("Ana", new()), Launch("Ben", new()), Launch("Cy", Everything)];

        Monkey Launch(string name, GameSettings settings) =>
            new(world.Launch(name, settings, player => player.DeclinesAdOffers = false), journal);
    }

    private Random Random => world.Random;

    public static Report Run(int seed, int steps) => Campaign.Run(seed, steps, StepsPerWorld, CreateWorld, Play);

    private static void Play(World world, Journal journal, int steps)
    {
        var run = new MonkeyRun(world, journal);
        for (var step = 0; step < steps; step++)
            run.Step();
        run.monkeys.ForEach(run.FindWayOut);
    }

    // Some start with too little for any gate or price, and some with enough for all.
    private static World CreateWorld(int seed)
    {
        string[] gifts = (seed % 4) switch
        {
            0 => ["--Backend:StartingRankPoints=20", "--Backend:StartingDiamonds=0"],
            1 => [],
            _ => ["--Backend:StartingRankPoints=1500", "--Backend:StartingCoins=50000", "--Backend:StartingDiamonds=2000"],
        };
        return new World(seed, Week.AnyOpening(seed), ["--Backend:PasswordIterations=1", .. gifts]) { FrameSeconds = 0.25 };
    }

    private static string ScreenOf(Player player) => $"{player.Game.Scene.Name}/{player.Game.Ui.TopModal?.Name}".TrimEnd('/');

    private void Step()
    {
        var monkey = Random.Pick(monkeys);
        var (player, screen) = (monkey.Player, ScreenOf(monkey.Player));
        journal.Tally.Add(Steps, Steps);
        journal.Tally.Add(Screens, screen);
        journal.Absorb(string.Join("|", player.Reads()));

        if (Random.OneIn(3 + 60 * journal.Tally[WaysOut, screen]))
        {
            FindWayOut(monkey);
        }
        else if (Random.OneIn(150))
        {
            journal.Note($"{player.Name} goes to meet the others");
            Meetings.Arrange(player, Random.Pick([.. world.Players.Except([player])]), [.. world.Players]);
        }
        else if (Random.OneIn(player.Controls().Any() ? 12 : 2))
        {
            world.Wait(Random.OneIn(60) ? 65 : Random.Between(0, 3));
        }
        else if (monkey.Act() is Button button && Random.OneIn(5))
        {
            Imitate(monkey, button.Name);
        }

        foreach (var quitter in world.Players.Where(each => each.Game.HasQuit || Random.OneIn(3000)))
        {
            journal.Note($"{quitter.Name} starts the game again");
            quitter.Restart();
        }
    }

    private void FindWayOut(Monkey monkey)
    {
        journal.Note($"{monkey.Player.Name} looks for the way home from {ScreenOf(monkey.Player)}");
        journal.Tally.Add(WaysOut, ScreenOf(monkey.Player));
        monkey.Player.GoHome();
    }

    // Brings about what needs two players to want the same thing, and races between them.
    private void Imitate(Monkey leader, string button)
    {
        foreach (var follower in monkeys.Where(other => other != leader && other.Player.CanUse(button)))
            follower.Use(follower.Player.Find<Button>(button));
    }
}
