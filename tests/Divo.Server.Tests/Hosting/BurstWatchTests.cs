using Divo.Server.Hosting;

namespace Divo.Server.Tests.Hosting;

public sealed class BurstWatchTests
{
    private readonly BurstWatch watch = new();

    /// <param name="windows">The arrivals of each window, in order.</param>
    /// <param name="collected">The windows after which the collector runs.</param>
    [Theory]
    [InlineData("10000 10", "1")]
    [InlineData("1000 600 400 0 0", "3")]
    [InlineData("10000 8000 49 49 3000", "2")]
    [InlineData("1999 0", "")]
    [InlineData("1500 0 1500 0", "")]
    public void The_collector_runs_once_in_the_first_quiet_window_after_a_burst_big_enough(string windows, string collected) =>
        Assert.Equal(
            collected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse), Collected(windows.Split(' ').Select(int.Parse)));

    [Fact]
    public void A_trickle_of_arrivals_under_the_quiet_mark_never_adds_up_to_a_burst() =>
        Assert.Empty(Collected(Enumerable.Repeat(BurstWatch.QuietArrivals - 1, 1000)));

    [Fact]
    public void Bursts_one_after_another_are_collected_no_more_often_than_the_rest_between_collections_allows()
    {
        int[] burst = [BurstWatch.BurstArrivals, 0];
        var quiet = Enumerable.Repeat(0, BurstWatch.WindowsBetween - 1).ToArray();
        int[] windows = [.. burst, .. burst, .. quiet, .. burst, .. burst];

        // The first and the third are collected, each in its quiet window; the second and the fourth come too soon after.
        Assert.Equal([1, (3 * burst.Length) + quiet.Length - 1], Collected(windows));
    }

    private IEnumerable<int> Collected(IEnumerable<int> windows) =>
        windows.Select(watch.HasPassed).Select((passed, index) => (passed, index))
            .Where(window => window.passed).Select(window => window.index).ToList();
}
