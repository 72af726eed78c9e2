/*
 * Checks the two calculations behind a player's standing: the rating after a match, and the badge
 * from points and rating. The cases sit on both sides of the limits where a result changes.
 */
namespace Divo.Rules.Tests;

public class RankingTests
{
    /// <summary>
    /// The changes fit the Elo formula with a factor of 40 up to 1500, 30 up to 2100, 20 up to 2400
    /// and 10 above. For 1500 against 1900 the expected score is 0.09, so a win gives 40 * 0.91,
    /// rounded to 36.
    /// </summary>
    [Theory]
    [InlineData(1500, 1900, "Win", 36)]
    [InlineData(1500, 1700, "Draw", 10)]
    [InlineData(1500, 1700, "Lost", -10)]
    [InlineData(2000, 1800, "Lost", -23)]
    [InlineData(1501, 1501, "Win", 15)]
    [InlineData(2100, 2100, "Win", 15)]
    [InlineData(2101, 2101, "Win", 10)]
    [InlineData(2400, 2400, "Win", 10)]
    [InlineData(2401, 2401, "Win", 5)]
    [InlineData(1000, int.MinValue, "Lost", -40)]
    public void TheRatingChangesBy(int own, int opponent, string result, int change) =>
        Assert.Equal(own + change, Rating.CalculateRankPoints(own, opponent, result));

    [Theory]
    [InlineData(-150, null, 0)]
    [InlineData(99, null, 0)]
    [InlineData(1499, 3000, 14)]
    [InlineData(1999, null, 15)]
    [InlineData(2000, null, 16)]
    [InlineData(4999, 3000, 16)]
    [InlineData(5000, null, 17)]
    [InlineData(5000, 1000, 20)]
    [InlineData(10000, 1499, 18)]
    [InlineData(10000, 1500, 21)]
    [InlineData(20000, 1999, 19)]
    [InlineData(20000, 2000, 22)]
    public void TheBadgeFollowsPointsAndThenRating(int points, int? rating, int badge) =>
        Assert.Equal(badge, Ranks.getRankId(points, rating));
}
