/*
 * Plugs the fault-ridden random matches into SimulationCommand, which parses the arguments, prints
 * the failures and sets the result.
 */
using Divo.Harness.Simulation;
using static Divo.Harness.Simulation.Soak.SoakRun;

namespace Divo.Bench.Simulation;

internal sealed class SoakCommand : SimulationCommand
{
    public override string Usage => "soak SEED MATCHES";

    public override string Summary =>
        "plays random matches under faults: boards agree, every seat is booked once as the server ruled it, nobody is stuck";

    protected override Report Simulate(int seed, int amount) => Harness.Simulation.Soak.SoakRun.Run(seed, amount);

    /// <summary>
    /// The literal ends without a line break, so the base class can add the failure count and
    /// digest to the totals.
    /// </summary>
    protected override string Describe(Tally tally) => $"""
        match types: {tally.List(Matches)}
        variants: {tally.List(Variants)}
        games ended: {tally.List(Endings)}
        with: {tally.List(Company)}
        {tally.Total(Matches)} matches, {tally.Total(Faults)} faults ({tally.List(Faults)})
        """;
}
