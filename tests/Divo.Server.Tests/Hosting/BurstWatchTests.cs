using Divo.Server.Hosting;

namespace Divo.Server.Tests.Hosting;

public sealed class BurstWatchTests
{
    /// <param name="windows">The arrivals of each window, in order.</param>
    /// <param name="collected">The windows after which the collector runs.</param>
    [Theory]
    [InlineData("10000 10", "1")]
    [InlineData("1000 600 400 0 0", "3")]
    [InlineData("10000 8000 49 49 3000", "2")]
    [InlineData("2500 0 2500 0", "1 3")]
    [InlineData("1999 0", "")]
    [InlineData("1500 0 1500 0", "")]
    public void The_collector_runs_once_in_the_first_quiet_window_after_a_burst_big_enough(string windows, string collected)
    {
        var watch = new BurstWatch();
        var ran = windows.Split(' ').Select(int.Parse).Select(watch.HasPassed)
            .Select((passed, index) => (passed, index)).Where(window => window.passed).Select(window => window.index);
        Assert.Equal(collected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse), ran);
    }

    [Fact]
    public void A_trickle_of_arrivals_under_the_quiet_mark_never_adds_up_to_a_burst()
    {
        var watch = new BurstWatch();
        Assert.DoesNotContain(true, Enumerable.Range(0, 1000).Select(_ => watch.HasPassed(BurstWatch.QuietArrivals - 1)));
    }
}
