/*
 * Checks how Board maps squares to its 32-character text, how it treats squares off the board, and
 * how squares are labelled for players. Expected boards come from Notation's piece lists, which do
 * not go through Board.Parse, so a parsing mistake cannot hide on both sides.
 */
using static Divo.Rules.Tests.Notation;

namespace Divo.Rules.Tests;

public class BoardTests
{
    [Fact]
    public void TheTextFormRunsRowByRowFromSideOne()
    {
        const string text = "w...W......................b...B";
        Assert.Equal(Pieces("w00 W11 b66 B77"), Board.Parse(text));
        Assert.Equal(text, Board.Parse(text).ToString());
    }

    [Theory]
    [InlineData("wwwwwwwwwwww........bbbbbbbbbbb")]
    [InlineData("wwwwwwwwwwww....x...bbbbbbbbbbbb")]
    public void OtherTextIsRefused(string text) => Assert.Throws<FormatException>(() => Board.Parse(text));

    [Fact]
    public void SquaresOffTheBoardDoNotWrapOntoIt()
    {
        // Counted at four dark squares to a row, column 9 of row 0 would come out as square 11,
        // where a white man starts.
        var beyondTheEdge = new Square(9, 0);
        Assert.Null(Board.Start[beyondTheEdge]);
        Assert.Equal(Board.Start, Board.Start.Without(beyondTheEdge));
        Assert.Throws<ArgumentOutOfRangeException>(() => Board.Start.With(beyondTheEdge, new CheckerInfo(Side.Black)));
    }

    [Theory]
    [InlineData("00", "09")]
    [InlineData("22", "01")]
    [InlineData("55", "01")]
    [InlineData("13", "16")]
    [InlineData("04", "13")]
    [InlineData("17", "12")]
    public void SquareNumbersAreTheSameFromEitherSeat(string square, string label) =>
        Assert.Equal(label, SquareNumbers.Label(At(square)));
}
