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

        Assert.NotEmpty(tally.Things(SoakRun.Faults));
    }

    [Fact]
    public async Task MonkeysBreakNothingAndFindTheirWayHome()
    {
        var tally = await HoldsAndRepeats(() => MonkeyRun.Run(seed: 2, steps: 2000));

        Assert.Superset(new HashSet<string> { SceneNames.Menu, SceneNames.Game }, tally.Things(MonkeyRun.Screens).ToHashSet());
    }

    private static async Task<Tally> HoldsAndRepeats(Func<Report> run)
    {
        var reports = await Task.WhenAll(Task.Run(run), Task.Run(run));

        Assert.All(reports[0].Failures, failure => Assert.Fail(failure.Story));
        Assert.Equal(reports[0].Digest, reports[1].Digest);
        return reports[0].Tally;
    }
}
