/*
 * Fixes which turns MoveGenerator finds and the exact order in which it lists them.
 * GetPossibleMoves returns moves that Notation.Turns expands into full chains, so a wrong
 * continuation, a missing chain or a changed order all show up as a different string. Counting
 * positions from the start then covers boards that no written case names.
 */
using static Divo.Rules.Tests.Notation;

namespace Divo.Rules.Tests;

public class MoveGeneratorTests
{
    /// <summary>
    /// Chains are ranked by the number of pieces taken, not by their rank: 00-22-44 takes a king
    /// and a man, 60-42-24 takes two men, and both are listed. With W00 b22 b53 only a landing on
    /// 44 leads to the second piece, so the other squares behind 22 are left out.
    /// </summary>
    [Theory]
    [InlineData("men go row by row, right before left", "w02 w51 b77", "51-62 51-42 02-13")]
    [InlineData("a king goes up, then down, nearest first", "W33 b77 b00",
        "33-44 33-24 33-55 33-15 33-66 33-06 33-42 33-22 33-51 33-11 33-60")]
    [InlineData("a capture is compulsory", "w00 w44 b55", "44-66")]
    [InlineData("a man jumps backwards too", "w33 b22 b42 b24 b44", "33-11 33-51 33-15 33-55")]
    [InlineData("a king has its own order", "W33 b22 b42 b24 b44", "33-55 33-66 33-77 33-51 33-60 33-15 33-06 33-11 33-00")]
    [InlineData("equal chains are all listed", "w00 B11 w60 b51 b33", "00-22-44 60-42-24")]
    [InlineData("two men outrank a king", "w00 B11 w62 b53 b55", "62-44-66")]
    [InlineData("a man crosses the far row as a man", "w55 b46 b26 b13", "55-37-15")]
    [InlineData("a man may come back to its start", "w20 b11 b13 b33 b31", "20-02-24-42-20 20-42-24-02-20")]
    [InlineData("a king must land where it can go on", "W00 b22 b53", "00-44-62 00-44-71")]
    [InlineData("a king takes one piece a jump", "W00 b22 b55", "00-33-66 00-33-77 00-44-66 00-44-77")]
    [InlineData("a king cannot jump two in a row", "W00 b22 b33", "00-11")]
    [InlineData("a king cannot jump past its own man", "W00 w11 b33", "11-22 11-02")]
    [InlineData("a captured piece still blocks", "W22 b44 b11", "22-55 22-66 22-77 22-00")]
    [InlineData("a blocked side has no move", "w00 b11 b22", "")]
    public void ListsTurnsInWireOrder(string rule, string pieces, string turns)
    {
        var listed = Turns(MoveGenerator.GetPossibleMoves(Pieces(pieces), Side.White));
        Assert.True(turns == listed, $"{rule}: {listed}");
    }

    [Fact]
    public void AKingThatComesFullCircleIsStoppedByItsFirstVictim()
    {
        // The king takes 33, 53, 51 and 31. From 22 it would also reach 66, but the piece on 33
        // stays in the way until the turn ends. Lifting it early would add a fifth capture and
        // rule out these three chains.
        var board = Diagram("""
             . . . .
            . . . b
             . . . .
            . . . .
             . b b .
            . . . .
             . b b .
            W . . .
            """);
        Assert.Equal(
            "00-44-62-40-22 00-44-62-40-13 00-44-62-40-04", Turns(MoveGenerator.GetPossibleMoves(board, Side.White)));
    }

    [Fact]
    public void LeafCountsFromTheStartAreThePublishedOnes()
    {
        List<Board> boards = [Board.Start];
        var side = Side.White;
        foreach (var expected in (int[])[7, 49, 302, 1469, 7473, 37628, 187302])
        {
            // Equal boards reached by different turns stay in the list separately, because the
            // expected numbers count lines of play, not distinct positions.
            boards = [.. boards.SelectMany(board => Successors(board, side)).Select(turn => turn.After)];
            side = Side.Other(side);
            Assert.Equal(expected, boards.Count);
        }
    }
}
