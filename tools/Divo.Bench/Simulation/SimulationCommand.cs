using System.Globalization;
using Divo.Harness.Simulation;

namespace Divo.Bench.Simulation;

/// <summary>Runs whole games and the real server on a manual clock. The output depends on the arguments alone.</summary>
internal abstract class SimulationCommand : ICommand
{
    public abstract string Usage { get; }

    public abstract string Summary { get; }

    public Task<int> Run(string[] args)
    {
        var report = Simulate(Count(args[0]), Count(args[1]));
        foreach (var (seed, amount, story) in report.Failures)
            Console.WriteLine($"{story}\nFAILED. To see it again: {Usage.Split(' ')[0]} {seed} {amount}\n");
        Console.WriteLine($"{Describe(report.Tally)}, {report.Failures.Count} failures, digest {report.Digest}");
        return Task.FromResult(report.Failures.Count == 0 ? 0 : 1);
    }

    protected abstract Report Simulate(int seed, int amount);

    /// <summary>Ends with the totals, on a line that is left open.</summary>
    protected abstract string Describe(Tally tally);

    private static int Count(string argument) =>
        int.TryParse(argument, NumberStyles.None, CultureInfo.InvariantCulture, out var count)
            ? count
            : throw new FormatException($"'{argument}' is not a whole number.");
}
