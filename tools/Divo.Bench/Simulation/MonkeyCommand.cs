/*
 * Supplies the random-input run and its summary to SimulationCommand, whose Run parses the seed
 * and the step count, calls Simulate, and passes the resulting tally to Describe.
 */
using Divo.Harness.Simulation;
using static Divo.Harness.Simulation.Monkeys.MonkeyRun;

namespace Divo.Bench.Simulation;

internal sealed class MonkeyCommand : SimulationCommand
{
    public override string Usage => "monkey SEED STEPS";

    public override string Summary => "presses and types at random on every screen: nothing may throw, and each has a way out";

    protected override Report Simulate(int seed, int amount) => Harness.Simulation.Monkeys.MonkeyRun.Run(seed, amount);

    protected override string Describe(Tally tally)
    {
        // Splits the controls by whether their tally is above zero. A lookup gives an empty
        // sequence for a key it lacks, so neither group needs a check.
        var isUsed = tally.Things(Controls).ToLookup(control => tally[Controls, control] > 0);
        return $"""
            controls used: {string.Join(", ", isUsed[true])}

            on offer but never used: {string.Join(", ", isUsed[false].DefaultIfEmpty("none"))}

            steps on each screen: {tally.List(Screens)}

            found the way home from: {tally.List(WaysOut)}

            {tally.Total(Steps)} steps, {isUsed[true].Count()} controls, {tally.Things(Screens).Count} screens
            """;
    }
}
