/*
 * Checks the JSON form of a puzzle in both directions, and that TryParse returns false for damaged
 * text. Most bad inputs are made by replacing one fragment of a valid puzzle, so each has a single
 * fault.
 */
using static Divo.Rules.Tests.Notation;

namespace Divo.Rules.Tests;

public class PuzzleDataTests
{
    /// <summary>
    /// The king on 20 is listed twice, among the white pieces and again by its square among the
    /// promoted ones.
    /// </summary>
    private const string Stored =
        """{"blackPieces":[{"x":5,"y":5}],"whitePieces":[{"x":2,"y":0},{"x":1,"y":3}],"promotedPieces":[{"x":2,"y":0}]}""";

    [Fact]
    public void TheStoredFormIsExactAndReadsBack()
    {
        var board = Pieces("W20 w13 b55");
        Assert.Equal(Stored, puzzleData.FromBoard(board).ToJson());
        Assert.True(puzzleData.TryParse(Stored, out var puzzle));
        Assert.Equal(board, puzzle.ToBoard());
    }

    [Fact]
    public void AManOnItsFarRowStartsAsAKing() =>
        Assert.Equal(Pieces("W17 w00 B20 b77"), puzzleData.FromBoard(Pieces("w17 w00 b20 b77")).ToBoard());

    /// <summary>
    /// Among the faults are a light square (5,4), a column off the board, a square used twice and a
    /// number too large for an integer. The last case matches only the promoted list, and names a
    /// square without a piece.
    /// </summary>
    [Theory]
    [InlineData(Stored, "")]
    [InlineData(Stored, "null")]
    [InlineData(Stored, "{}")]
    [InlineData("]}", "")]
    [InlineData("""[{"x":5,"y":5}]""", "null")]
    [InlineData("""[{"x":5,"y":5}]""", "[null]")]
    [InlineData("""[{"x":5,"y":5}]""", "[]")]
    [InlineData("""{"x":5,"y":5}""", """{"x":5,"y":4}""")]
    [InlineData("""{"x":5,"y":5}""", """{"x":9,"y":5}""")]
    [InlineData("""{"x":5,"y":5}""", """{"x":1,"y":3}""")]
    [InlineData("""{"x":5,"y":5}""", """{"x":5e99,"y":5}""")]
    [InlineData("""[{"x":2,"y":0}]""", """[{"x":4,"y":0}]""")]
    public void ADamagedPuzzleIsRefused(string good, string damaged) =>
        Assert.False(puzzleData.TryParse(Stored.Replace(good, damaged), out _));

    [Fact]
    public void AThirteenthPieceIsRefused()
    {
        Assert.True(puzzleData.TryParse(puzzleData.FromBoard(Board.Start).ToJson(), out _));
        var crowded = Board.Start.With(At("33"), new CheckerInfo(Side.White));
        Assert.False(puzzleData.TryParse(puzzleData.FromBoard(crowded).ToJson(), out _));
    }
}
