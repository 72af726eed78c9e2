/*
 * Launches the window five times on one machine and holds the median times to the first frame and
 * to the menu against their limits. Run prepares the device, and Start times a single launch and
 * closes the window again before the next.
 */
using System.Diagnostics;
using Divo.Driver;
using Divo.Game;

namespace Divo.Bench.Window;

internal sealed class StartupCommand : ICommand
{
    private const int Runs = 5;
    private const double FirstFrameSeconds = 2, MenuSeconds = 3;

    public string Usage => "startup";

    public string Summary => "times the first frame and the menu of a linked device that hosts its own server";

    public Task<int> Run(string[] args)
    {
        using var machine = new Machine();
        // This untimed launch signs in first, so the timed ones find a device that is already set
        // up.
        machine.Open().SignIn("Ana").Terminate();

        // Both medians read this list. Without ToList, each would launch the windows anew.
        var starts = Enumerable.Range(0, Runs).Select(_ => Start(machine)).ToList();
        var firstFrame = starts.Select(start => start.FirstFrame).Percentile(50);
        var menu = starts.Select(start => start.Menu).Percentile(50);
        Console.WriteLine(
            $"median: first frame {firstFrame:F2} s (limit {FirstFrameSeconds}), menu {menu:F2} s (limit {MenuSeconds})");
        return Task.FromResult(firstFrame <= FirstFrameSeconds && menu <= MenuSeconds ? 0 : 1);
    }

    private static (double FirstFrame, double Menu) Start(Machine machine)
    {
        var window = machine.Open();
        var sinceLaunch = Stopwatch.StartNew();
        window.AwaitFrame();
        var firstFrame = sinceLaunch.Elapsed.TotalSeconds;
        // The stopwatch runs on, so the menu time includes the wait for the first frame.
        window.AwaitFrame(SceneNames.Menu);
        var (menu, processor) = (sinceLaunch.Elapsed.TotalSeconds, window.Process.TotalProcessorTime.TotalSeconds);
        window.Terminate();

        Console.WriteLine($"first frame {firstFrame:F2} s, menu {menu:F2} s, processor time {processor:F2} s");
        return (firstFrame, menu);
    }
}
