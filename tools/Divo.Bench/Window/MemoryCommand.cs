/*
 * Plays the matches one after another, takes a memory sample of the host after each, and then
 * compares medians of two groups of samples. The result is 0 only if the peak and both growth
 * figures stay below their limits.
 */
using System.Globalization;
using Divo.Driver;
using Divo.Game;

namespace Divo.Bench.Window;

/// <summary>
/// Watches the window that hosts the server through whole games, every fifth of them online against a second window. Growth is
/// counted from the second fifth of the run to the last, since code and caches fill up during the first.
/// </summary>
internal sealed class MemoryCommand : ICommand
{
    private const int OnlineEvery = 5, FewestMatches = 15;
    private const double Megabyte = 1024 * 1024;
    private const double AllowedPeak = 400, AllowedResidentGrowth = 20, AllowedLiveGrowth = 1;

    public string Usage => "memory MATCHES";

    public string Summary => "plays matches in the real window, and checks its memory for size and growth";

    public Task<int> Run(string[] args)
    {
        var matches = int.Parse(args[0], CultureInfo.InvariantCulture);
        // This also turns away zero and negative numbers, before a window is opened. At 15 matches
        // a fifth is 3 samples.
        if (matches < FewestMatches)
            throw new FormatException($"Growth shows only over {FewestMatches} matches or more.");

        using var machine = new Machine();
        var host = machine.Open().SignIn("Ana");
        var guest = machine.Open("two").SignIn("Ben");
        // ToList plays the matches here, once and in order. Left lazy, the sequence would play
        // them again each time it was read.
        var samples = Enumerable.Range(0, matches).Select(number => Play(number, host, guest)).ToList();

        var fifth = matches / 5;
        // With 15 matches this takes the median of samples 12 to 14 minus that of samples 3 to 5,
        // counted from 0. A median keeps one odd sample from deciding the result.
        double Growth(Func<Sample, double> figure) =>
            samples[^fifth..].Select(figure).Percentile(50) - samples[fifth..(2 * fifth)].Select(figure).Percentile(50);
        var (resident, live) = (Growth(sample => sample.Resident), Growth(sample => sample.Live));
        // The peak covers the whole life of the host process, so it includes the first fifth,
        // which growth ignores.
        var peak = host.Process.PeakWorkingSet64 / Megabyte;
        Console.WriteLine($"peak {peak:F0} MB (limit {AllowedPeak}); growth: resident {resident:F1} MB "
            + $"(limit {AllowedResidentGrowth}), live objects {live:F2} MB (limit {AllowedLiveGrowth})");
        return Task.FromResult(peak < AllowedPeak && resident < AllowedResidentGrowth && live < AllowedLiveGrowth ? 0 : 1);
    }

    private static Sample Play(int number, GameWindow host, GameWindow guest)
    {
        var isOnline = number % OnlineEvery == 0;
        (isOnline ? host.StartRankedMatchWith(guest) : host.StartTwoPlayerGame()).PlayToTheEnd(seed: number);
        host.LeaveResult();
        // The guest has a result to leave only after an online match, which are numbers 0, 5, 10
        // and so on.
        if (isOnline)
            guest.LeaveResult();

        // Measured once the result is left, so that samples are taken at the same point between
        // matches.
        var sample = new Sample(host.Process.WorkingSet64 / Megabyte, host.LiveBytes(SceneNames.Menu) / Megabyte);
        Console.WriteLine($"match {number + 1,3}: resident {sample.Resident:F0} MB, live objects {sample.Live:F2} MB");
        return sample;
    }

    private readonly record struct Sample(double Resident, double Live);
}
