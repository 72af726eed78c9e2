/*
 * Runs the randomised simulations from fixed seeds and checks that they find no failure and repeat
 * exactly. HoldsAndRepeats does both for the soak and monkey runs and hands back the tally, which
 * shows whether the run covered enough to mean something.
 */
using System.Net;
using System.Net.Sockets;
using Divo.Harness.Simulation;
using Divo.Harness.Simulation.Monkeys;
using Divo.Harness.Simulation.Soak;

namespace Divo.Game.Tests.Simulation;

public sealed class SimulationTests
{
    [Fact]
    public async Task MatchesSurviveFaults()
    {
        var tally = await HoldsAndRepeats(() => SoakRun.Run(seed: 1, matches: 10));

        // A run in which no fault occurred would prove nothing.
        Assert.NotEmpty(tally.Things(SoakRun.Faults));
    }

    [Fact]
    public void AWorldWhoseServerCannotStartIsOneFailureWithItsSeed()
    {
        // Holds the port for the whole test, so the server of seed 7 cannot bind to it.
        using var busy = new TcpListener(IPAddress.Loopback, 0);
        busy.Start();
        var address = $"http://127.0.0.1:{((IPEndPoint)busy.LocalEndpoint).Port}";

        var report = Campaign.Run(seed: 7, amount: 3, share: 1,
            seed => seed == 7 ? new World(seed, serverSettings: ["--urls", address]) : new World(seed),
            (_, journal, _) => journal.Note("played"));

        var failure = Assert.Single(report.Failures);
        Assert.Equal((7, 1), (failure.Seed, failure.Amount));
        Assert.Contains("could not start", failure.Story);
    }

    [Fact]
    public async Task MonkeysBreakNothingAndFindTheirWayHome()
    {
        var tally = await HoldsAndRepeats(() => MonkeyRun.Run(seed: 2, steps: 2000));

        // The first set must be contained in the second: the monkeys have to reach both scenes,
        // and may reach more.
        Assert.Superset(new HashSet<string> { SceneNames.Menu, SceneNames.Game }, tally.Things(MonkeyRun.Screens).ToHashSet());
    }

    private static async Task<Tally> HoldsAndRepeats(Func<Report> run)
    {
        var reports = await Task.WhenAll(Task.Run(run), Task.Run(run));

        // Failures come before the digests, so a broken run reports its story and not just a
        // mismatch.
        Assert.All(reports[0].Failures, failure => Assert.Fail(failure.Story));
        Assert.Equal(reports[0].Digest, reports[1].Digest);
        return reports[0].Tally;
    }
}
