/*
 * Raises in-match flags in the preferences, restarts the game and checks that the next run charges
 * the abandoned match as one loss. Abandon does the raising and restarting, and each test then
 * reads the header, the stored data or the rankings. The same world and player serve a whole test,
 * so whatever one run leaves on disk or on the server is what the following run starts from.
 */
using Divo.Game.Account;
using Divo.Harness.Network;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Account;

public sealed class AbandonedMatchTests : IDisposable
{
    private readonly World world = new();
    private readonly Player ana;

    public AbandonedMatchTests() => ana = world.SignUp("Ana");

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("IsInZedozuMatch", "ZedozuLose", 1, -20, 960, 13)]
    [InlineData("IsInVarirAderMatch", "VarirAderLose", 1, 20, 1000, 12)]
    [InlineData("IsInBlitzMatch IsInMatch", "BlitzLose", 0, -20, 960, 13)]
    public void TheFirstRaisedFlagIsBookedAsALossOnce(string flags, string loseKey, int losses, int rank, int rating, int matches)
    {
        // With these figures a loss takes 40 from both: 20 becomes -20 rank points, and 1000
        // becomes 960 rating. The VarirAder case raises only its loss counter and leaves points,
        // rating and match count as stored. With two flags up, IsInMatch wins over IsInBlitzMatch,
        // so BlitzLose stays 0 and only one 40 is taken.
        ana.Store((UserDataKeys.RankPoints, 20), (UserDataKeys.PlayerELO, 1000), (UserDataKeys.TotalMatches, 12));

        Abandon(flags.Split(' '));
        Assert.Equal(($"{rank} rank points", "105"), (ana.ReachHome().Reads("header.rank"), ana.Reads("header.coins")));
        // A second restart without raising flags again would charge another 40 if the first run
        // had left them up.
        ana.Restart();

        string[] keys = [loseKey, UserDataKeys.RankPoints, UserDataKeys.PlayerELO, UserDataKeys.TotalMatches];
        Assert.Equal([losses, rank, rating, matches], keys.Select(ana.ReachHome().Stored));
        Assert.Equal(105, ana.StoredBalances().Coins);
    }

    [Fact]
    public void ThePenaltyReachesTheRankingsAsALossWould()
    {
        ana.StoreScore(Statistics.SeasonRank.Name, 200);
        ana.StoreScore(Statistics.DivoRating.Name, 1500);

        Abandon("IsInMatch");
        ana.ReachHome().Press("menu.rankings");

        // 200 less 40 is 160 on the season board, and 1500 less 40 is 1460 in the rating.
        Assert.Equal("ANA 160", ana.Reads("rankings.board"));
        Assert.Equal(1460, ana.StoredScore(Statistics.DivoRating.Name));
    }

    [Theory]
    [InlineData(WireFault.Unreachable, false)]
    [InlineData(WireFault.Unreachable, true)]
    [InlineData(WireFault.ReplyLost, false)]
    [InlineData(WireFault.ReplyLost, true)]
    public void APenaltyThatIsTriedAgainNeitherKeepsTheMenuShutNorCostsThePointsTwice(WireFault fault, bool inANewRun)
    {
        ana.Backend.Break(Operations.Book, fault);
        Abandon("IsInMatch");
        // The booking has not been confirmed yet, but the header already shows 200 less 40 and the
        // flag is down, so the retry cannot depend on the flag.
        Assert.Equal("160 rank points", ana.ReachHome().Reads("header.rank"));
        Assert.False(ana.Game.Prefs.GetFlag("IsInMatch"));

        ana.Backend.Mend();
        if (inANewRun)
            ana.Restart();
        world.Wait(Retries.Seconds);

        // A penalty booked twice would leave 120 points and 2 matches here.
        Assert.Equal((160, 1, 105), (ana.ReachHome().Stored(UserDataKeys.RankPoints), ana.Stored(UserDataKeys.TotalMatches),
            ana.StoredBalances().Coins));
        Assert.Equal("160 rank points", ana.Reads("header.rank"));
    }

    private void Abandon(params string[] flags)
    {
        foreach (var flag in flags)
            ana.Game.Prefs.SetFlag(flag, true);
        ana.Restart();
    }
}
