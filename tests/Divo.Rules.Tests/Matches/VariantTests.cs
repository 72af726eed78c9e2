/*
 * Checks what a variant changes: the starting board that SetUp builds from its code and an
 * Opening, and the result that MatchState reports at the end. Set-ups are compared as differences
 * from Board.Start, so a case names only the squares that change.
 */
using static Divo.Rules.Tests.Notation;

namespace Divo.Rules.Tests;

public class VariantTests
{
    [Theory]
    [InlineData("D", "", "")]
    [InlineData("P", "", "")]
    [InlineData("SM", "", "")]
    [InlineData("unknown", "", "")]
    [InlineData("K1", "w20 b57", "W20 B57")]
    [InlineData("K2", "w40 b37", "W40 B37")]
    [InlineData("K3", "w20 w40 b37 b57", "W20 W40 B37 B57")]
    [InlineData("D11", "w02 b77", "")]
    [InlineData("DR", "w02 b77", "w33 b64")]
    public void SetUpDiffersFromTheStandardBy(string code, string removed, string added)
    {
        // A man replaced by a king appears in both differences: K1 loses w20 and gains W20.
        var board = Variant.FromCode(code).SetUp(new Opening(RemoveBlack: 9, RemoveWhite: 12, MoveWhite: 2, MoveBlack: 4));
        Assert.Equal(Pieces(removed).Pieces, Board.Start.Pieces.Except(board.Pieces));
        Assert.Equal(Pieces(added).Pieces, board.Pieces.Except(Board.Start.Pieces));
    }

    [Fact]
    public void OpeningValuesOutOfRangeChangeNothing() =>
        Assert.Equal(Board.Start, Variant.FromCode("DR").SetUp(new Opening(0, 13, 5, int.MinValue)));

    [Fact]
    public void ADrawnOpeningReachesEverySetUpAndAlwaysLeavesTwelveASide()
    {
        var random = new Random(1);
        // With 2304 possible set-ups, 40,000 draws give about 17 for each, and the fixed seed
        // makes the outcome repeatable. The exact count also shows that no two openings share a
        // board.
        var boards = Enumerable.Range(0, 40_000).Select(_ => Variant.FromCode("DR").SetUp(Opening.Draw(random))).ToHashSet();
        Assert.Equal(12 * 12 * 4 * 4, boards.Count);
        Assert.All(boards, board => Assert.Equal((12, 12), (board.Count(Side.White), board.Count(Side.Black))));
    }

    /// <summary>
    /// After 44-55 the man on 77 is shut in: 66 is occupied, and so is 55 behind it.
    /// </summary>
    [Theory]
    [InlineData("D", "w22 b33", "22-44", Outcome.WhiteWins)]
    [InlineData("unknown", "w22 b33", "22-44", Outcome.WhiteWins)]
    [InlineData("P", "w22 b33", "22-44", Outcome.BlackWins)]
    [InlineData("D", "w44 w66 b77", "44-55", Outcome.WhiteWins)]
    [InlineData("P", "w44 w66 b77", "44-55", Outcome.WhiteWins)]
    public void OnlyVarirAderIsWonByLosingEverythingAndABlockedSideAlwaysLoses(
        string code, string pieces, string turn, Outcome outcome) =>
        Assert.Equal(outcome, new MatchState(Variant.FromCode(code), Pieces(pieces)).Play(Turn(turn)));
}
