using Divo.Protocol.Backend;
using Divo.Protocol.Books;

namespace Divo.Game.Tests.Match;

/// <summary>
/// Two players with 1000 rank points, a rating of 1500 and 100 coins. Ana opens the room, so she is its first master.
/// </summary>
public abstract class OnlineStory : IDisposable
{
    /// <summary>White takes both of black's men with 13-35-57.</summary>
    protected const string WinInOne = "w... .... .... w... .b.. .... ..b. ....";

    /// <summary>White must play 13-35-57, and black plays on.</summary>
    protected const string DoubleJump = "w... .... .... w... .b.. .... b.b. ....";

    /// <summary>Drawn after 20-11, 57-46 and 11-00.</summary>
    protected const string KingAgainstKing = ".W.. .... .... .... .... .... .... ..B.";

    protected readonly World world;
    protected readonly Player ana, ben;

    protected OnlineStory(DateTimeOffset? start = null)
    {
        world = new World(start: start);
        (ana, ben) = (Veteran("Ana"), Veteran("Ben"));
    }

    public void Dispose()
    {
        world.Dispose();
        GC.SuppressFinalize(this);
    }

    protected static void AssertWon(Player player) => AssertBooked(player, (1010, 1016), 1520, wins: 1, draws: 0, coins: 120);

    protected static void AssertLost(Player player, int coins = 105) => AssertBooked(player, (988, 992), 1480, 0, 0, coins);

    /// <summary>The abandoned-match penalty, which a seat ruled deserted costs.</summary>
    protected static void AssertPenalised(Player player) => AssertBooked(player, (960, 960), 1460, 0, 0, coins: 105);

    protected static void AssertDrew(Player player) => AssertBooked(player, (1005, 1010), 1500, wins: 0, draws: 1, coins: 105);

    protected Player Veteran(string name) =>
        world.SignUp(name).Having((UserDataKeys.RankPoints, 1000), (UserDataKeys.PlayerELO, 1500)).Owning(coins: 100);

    private static void AssertBooked(Player player, (int Low, int High) points, int rating, int wins, int draws, int coins)
    {
        var stored = player.Stored("RankPoints");
        Assert.InRange(stored, points.Low, points.High);
        Assert.Equal(
            (rating, 1, wins, draws, coins),
            (player.Stored("PlayerELO"), player.Stored("TotalMatches"), player.Stored("TotalWins"), player.Stored("TotalDraws"),
                player.StoredBalances().Coins));
        Assert.Equal((stored, rating), (player.StoredScore("SeasonRank"), player.StoredScore("DivoRating")));
        Assert.DoesNotContain(MatchKind.Flagged, kind => player.Game.Prefs.GetFlag(kind.InMatchFlag!));
    }
}
