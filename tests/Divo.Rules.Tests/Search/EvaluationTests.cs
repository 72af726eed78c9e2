using Divo.Rules.Search;
using static Divo.Rules.Tests.Notation;

namespace Divo.Rules.Tests;

public class EvaluationTests
{
    [Theory]
    [InlineData("W33", Side.White, 370 + 3 + 0.7 * 13)]
    [InlineData("W33", Side.Black, -630 - 3 - 0.7 * 13)]
    [InlineData("w26", Side.White, 40 + 3.5 * 6 + 0.7 * 2)]
    [InlineData("w26", Side.Black, -40 - 60 - 0.7 * 2)]
    [InlineData("b51 b62", Side.Black, 80 + 3.5 * (6 + 5) + 1.5 * 2 + 0.7 * 3)]
    // Two men attack 42. It attacks neither, because each has a friend behind it.
    [InlineData("w42 b53 b64 b51 b60", Side.White, -120 - 120 + 3.5 * 2 - 1.5 * 4 - 18 * 2 + 0.7 * (1 - 2))]
    // A king attacks through a blocker, and then hides the attack of the man on 53. Only the man can really capture.
    [InlineData("w44 w55 B00 b53 b62", Side.White, -630 + 3.5 * 9 + 3 - 18 + 0.7 * (3 - 1))]
    // Both of the man's chains count, though only the longer is legal.
    [InlineData("w22 b11 b33 b55", Side.White, -80 - 60 + 3.5 * 2 - 3 + 18 * 2 + 0.7 * (2 - 5))]
    public void ScoresForTheComputer(string pieces, int aiId, double score) =>
        Assert.Equal(score, ComputerSearch.CustomEvaluate(Pieces(pieces), aiId), tolerance: 0.01);
}
