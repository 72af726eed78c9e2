/*
 * Drives MatchState through whole turns and single jumps, and checks the board, the side to move
 * and the legal continuations after each. MoveChecker plays one step and NextTurn closes the turn,
 * while Play does a whole chain. UndoMove works in steps again, so it can land in the middle of a
 * chain.
 */
using static Divo.Rules.Tests.Notation;

namespace Divo.Rules.Tests;

public class MatchStateTests
{
    /// <summary>
    /// The man on 11 takes 22, 44 and 46, landing on 33, 55 and 37. The man on 06 is left over, so
    /// the match goes on.
    /// </summary>
    private static readonly Board ThreeJumpsToTheFarRow = Diagram("""
         . . . .
        b . b .
         . . . .
        . . B .
         . . . .
        . b . .
         w . . .
        . . . .
        """);

    [Fact]
    public void AChainIsPlayedJumpByJumpAndCrownsAtItsEnd()
    {
        var match = new MatchState(Variant.Standard, ThreeJumpsToTheFarRow);
        Assert.True(match.MustCapture);

        Assert.True(match.MoveChecker(Step("11-33")).ChainGoesOn);
        Assert.True(match.IsMidTurn);
        Assert.Equal("33-55-37", Turns(match.PossibleMoves));

        // The record keeps the rank and square of the victim, here a king on 44, which the board
        // no longer tells once the piece is gone.
        var second = match.MoveChecker(Step("33-55")).Record;
        Assert.Equal((new CheckerInfo(Side.Black, IsKing: true), At("44")), (second.capturedPieceData, second.capturePos));

        Assert.True(match.MoveChecker(Step("55-37")) is { ChainGoesOn: false, Promoted: true });
        Assert.Equal(Outcome.PlayOn, match.NextTurn());
        Assert.Equal((Pieces("W37 b06"), Side.Black), (match.Board, match.CurrentPlayerID));
        Assert.False(match.IsMidTurn || match.MustCapture);
    }

    [Fact]
    public void AManThatOnlyPassesTheFarRowIsNotCrowned()
    {
        // The man takes 46, touches the far row on 37, then takes 26 and ends on 15, so it stays a
        // man.
        var match = new MatchState(Variant.Standard, Pieces("w55 b46 b26 b77"));
        match.Play(Turn("55-37-15"));
        Assert.Equal(Pieces("w15 b77"), match.Board);
    }

    [Fact]
    public void SteppingBackInsideAChainRestoresItsContinuations()
    {
        // From the board alone, the king on 55 could turn back over the square of its first victim and take 11.
        var match = new MatchState(Variant.Standard, Pieces("W22 b33 b11 b64 b17"));
        match.Play(Turn("22-55-73"));
        // One undo takes back only 55-73, so it is White's turn again with the first jump still
        // played.
        match.UndoMove();
        Assert.Equal((Side.White, "55-73"), (match.CurrentPlayerID, Turns(match.PossibleMoves)));
    }

    [Fact]
    public void UndoTakesBackCapturesAndThePromotionAndStopsAtTheStart()
    {
        var match = new MatchState(Variant.Standard, ThreeJumpsToTheFarRow);
        match.Play(Turn("11-33-55-37"));
        match.Play(Turn("06-15"));

        // Four steps were played, Black's one and White's three jumps, so the fifth undo finds
        // nothing and returns null.
        var undone = Enumerable.Range(0, 5).Select(_ => match.UndoMove()?.PlayerID).ToList();
        Assert.Equal([Side.Black, Side.White, Side.White, Side.White, null], undone);
        Assert.Equal((ThreeJumpsToTheFarRow, "11-33-55-37"), (match.Board, Turns(match.PossibleMoves)));
    }

    [Fact]
    public void AMoveIsNamedByItsIndexAndAnIllegalOneChangesNothing()
    {
        var match = new MatchState(Variant.Standard, Board.Start);
        // Row 2 is listed from the left, each man right before left: 02-13, 22-33, 22-13, 42-53,
        // 42-33. Counted from zero, the last is 4.
        Assert.Equal(4, match.moveID(Step("42-33")));
        Assert.Null(match.IsMoveValid(Step("22-44")));
        Assert.Throws<ArgumentException>(() => match.MoveChecker(Step("22-44")));
        Assert.Equal(Board.Start, match.Board);
        Assert.Empty(match.PreviousMoves);
    }

    [Fact]
    public void ALoadedPositionHasNoPastAndMayBeDecidedAlready()
    {
        var match = new MatchState(Variant.Standard, Board.Start);
        match.Play(Turn("22-33"));
        // The man on 00 can neither step to 11 nor jump it, because 22 is occupied, so White has
        // lost before any turn.
        match.Load(Pieces("w00 b11 b22"), Side.White);
        Assert.Null(match.UndoMove());
        Assert.Equal(Outcome.BlackWins, match.CheckVictory());
    }
}
