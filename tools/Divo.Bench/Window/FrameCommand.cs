using Divo.Driver;
using Divo.Game;

namespace Divo.Bench.Window;

/// <summary>
/// Counts, by the wall clock: input, the game's tick, layout, recording the quads, rasterising and uploading new textures, and
/// the OpenGL calls. It leaves out the swap of the buffers, and the frames that equal the last and so are not drawn.
/// </summary>
internal sealed class FrameCommand : ICommand
{
    private const int Games = 3;
    private const double AllowedMilliseconds = 4;

    public string Usage => "frame";

    public string Summary => "times our own work in each frame of the match screen while pieces move";

    public Task<int> Run(string[] args)
    {
        using var machine = new Machine();
        var window = machine.Open().SignIn("Ana");
        var costs = new List<double>();
        for (var game = 0; game < Games; game++)
        {
            var match = window.StartTwoPlayerGame();
            var before = window.FrameCosts(SceneNames.Game).Count;
            match.PlayToTheEnd(seed: game);
            costs.AddRange(window.FrameCosts(SceneNames.Game).Skip(before));
            window.LeaveResult();
        }

        var slow = costs.Percentile(95);
        Console.WriteLine($"{costs.Count} frames: median {costs.Percentile(50):F2} ms, p95 {slow:F2} ms "
            + $"(limit {AllowedMilliseconds}), p99 {costs.Percentile(99):F2} ms, longest {costs.Max():F2} ms");
        return Task.FromResult(slow < AllowedMilliseconds ? 0 : 1);
    }
}
