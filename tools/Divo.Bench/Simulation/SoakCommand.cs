using Divo.Harness.Simulation;
using static Divo.Harness.Simulation.Soak.SoakRun;

namespace Divo.Bench.Simulation;

internal sealed class SoakCommand : SimulationCommand
{
    public override string Usage => "soak SEED MATCHES";

    public override string Summary => "plays random matches under faults: boards agree, nothing is booked twice, nobody is stuck";

    protected override Report Simulate(int seed, int amount) => Harness.Simulation.Soak.SoakRun.Run(seed, amount);

    protected override string Describe(Tally tally) => $"""
        match types: {tally.List(Matches)}
        variants: {tally.List(Variants)}
        games ended: {tally.List(Endings)}
        with: {tally.List(Company)}
        both players won in {Itemise(tally, BothWon)}
        their results differed otherwise in {Itemise(tally, Disputes)}
        {tally.Total(Matches)} matches, {tally.Total(Faults)} faults ({tally.List(Faults)})
        """;

    private static string Itemise(Tally tally, string heading) => $"{tally.Total(heading)} of {tally.Total(Endings)} games"
        + string.Concat(tally.Things(heading).Select(cause => $"\n  {tally[heading, cause],3}  {cause}"));
}
