/*
 * Plays Ana against the computer in a world of her own, checking who opens, when undo is allowed
 * and what becomes of a reply still being prepared. The test framework makes a new instance for
 * each test, so no game carries over into another.
 */
using Divo.Game.Rooms;
using Divo.Rules;

namespace Divo.Game.Tests.Match;

public sealed class ComputerTests : IDisposable
{
    private readonly World world = new();
    private readonly Player ana;

    public ComputerTests() => ana = world.SignUp("Ana");

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheComputerOpensAsLightAndBeatsRandomMoves()
    {
        ana.StartComputerGame(aiDifficulty.Medium, Side.Black);
        Assert.True(ana.Sees("Computer · Medium"));

        // Ana has the dark side, so nothing would happen unless the computer made the first move.
        world.PlayToTheEnd(ana);

        ana.WaitToSee("LIGHT PLAYER WINS!");
        Assert.Equal("sounds/defeat", ana.Speakers.Played[^1]);
    }

    [Fact]
    public void ItAnswersOnceThePlayersPieceRestsAndUndoTakesBackBothTurns()
    {
        ana.StartComputerGame();
        ana.PlayTurn("22-33");
        Assert.Single(ana.Match().State.PreviousMoves);
        Assert.False(ana.CanUse("match.undo"));

        ana.WaitForTurn();
        ana.Press("match.undo");
        // One press must remove two turns, hers and the computer's, or the board would not be back
        // at the start with her to move.
        world.Wait(1);

        Assert.Equal(Board.Start, ana.SeesPosition());
        Assert.True(ana.CanMove());
    }

    [Fact]
    public void AChosenChainIsDroppedWhenTheMatchEndsFirst()
    {
        ana.StartComputerGame();
        ana.PlayTurn("22-33");

        // The match is ended on the game's own loop before the computer has replied, so the
        // history must stay at Ana's single move.
        ana.Game.Loop.Invoke(() => ana.Match().matchEnd(Outcome.Draw));
        ana.WaitToSee("DRAW");

        Assert.Single(ana.Match().State.PreviousMoves);
    }
}
