/*
 * Runs twenty simulated players through the ranked queue at nearly the same time and expects
 * pairs. The seed fixes the random draws, so a failing case can be repeated.
 */
namespace Divo.Game.Tests.Rooms;

public sealed class CrowdTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ACrowdOnSlowLinesWhoPressPlayTogetherAreAllPairedWithinFortySeconds(int seed)
    {
        using var world = new World(seed);
        var crowd = Enumerable.Range(0, 20).Select(index => world.SignUp($"Player {index}")).ToList();
        // Presses fall within two seconds, with delays of 20 to 110 ms; they are sorted because
        // the clock only moves forward.
        var presses = crowd
            .Select(player => (Player: player, At: 2 * world.Random.NextDouble(), Line: 20 + 90 * world.Random.NextDouble()))
            .OrderBy(press => press.At)
            .ToList();

        var start = world.Clock.GetUtcNow();
        foreach (var (player, at, line) in presses)
        {
            world.Wait(Math.Max(0, at - (world.Clock.GetUtcNow() - start).TotalSeconds));
            player.Realtime.Delay = TimeSpan.FromMilliseconds(line);
            player.Press(QueueStories.Ranked);
        }

        // The last press may come two seconds after the start, hence 38 seconds from here.
        world.Until(() => crowd.All(player => player.IsIn(SceneNames.Game)), withinSeconds: 40 - 2);
        Assert.All(crowd, player => Assert.Equal(2, player.Game.Realtime.Room!.Members.Count));
    }
}
