/*
 * Plays the game for two people on one device through the same buttons and squares that a player
 * uses, and checks the rules together with what the screen shows. The constructor signs up Ana,
 * who moves both sides, and xUnit creates the class anew for each test, so no world or setting
 * carries over. Most tests start a game, lay out a position with Arrange and then play turns.
 * Delays such as the pause before a result are tested by waiting on the world's clock to just
 * before and then exactly to the limit.
 */
using Divo.Engine.Sprites;
using Divo.Rules;

namespace Divo.Game.Tests.Match;

public sealed class TwoPlayerTests : IDisposable
{
    /// <summary>White must take twice, 13-35-57, and is crowned; its man on 00 has to wait.</summary>
    private const string DoubleJump = "w... .... .... w... .b.. .... b.b. ....";

    private readonly World world = new();
    private readonly Player ana;

    public TwoPlayerTests() => ana = world.SignUp("Ana");

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The numbers are Black's pieces and how many of them are kings at the start, so K3 has 12
    /// pieces of which 2 are crowned.
    /// </summary>
    [Theory]
    [InlineData("D", 12, 0)]
    [InlineData("P", 12, 0)]
    [InlineData("K3", 12, 2)]
    [InlineData("D11", 11, 0)]
    public void AVariantIsPlayedToItsResultAndBackToTheMenu(string variant, int pieces, int kings)
    {
        ana.StartTwoPlayerGame(variant);
        Assert.Equal((pieces, kings), (ana.SeesPosition().Count(Side.Black), ana.SeesPosition().CountKings(Side.Black)));

        world.PlayToTheEnd(ana);
        // The result appears two seconds after the last step: at 1.9 s it must still be hidden,
        // with undo already gone, and 0.1 s later it must be there.
        world.Wait(1.9);
        Assert.False(ana.Shows("match.undo") || ana.Shows("result.text"));

        world.Wait(0.1);
        // The order follows winnerID: 0 is a draw, 1 is White and 2 is Black.
        string[] texts = ["DRAW", "LIGHT PLAYER WINS!", "DARK PLAYER WINS!"];
        Assert.Equal(texts[ana.Match().Result!.winnerID], ana.Reads("result.text"));
        ana.Press("result.board");

        // The whole game took no time on this clock, so a much-moved piece may still be gliding towards its crown.
        world.Until(() => !ana.Board().IsMoving);
        Assert.Equal(ana.Match().State.Board, ana.SeesPosition());
        ana.LeaveBoard();
    }

    [Fact]
    public void AChainHoldsTheSelectionAndUndoTakesAllOfItBack()
    {
        ana.StartTwoPlayerGame();
        ana.Arrange(DoubleJump);
        var (board, before) = (ana.Board(), ana.SeesPosition());

        // The tap on 00 must not move the selection there, because capturing is compulsory and
        // only the man on 13 can capture.
        ana.TapSquares("13-00");
        Assert.Equal((new Square(1, 3), 0), (board.Selected, board.movePlaces.Children.Count));

        ana.TapSquares("35-00-44");
        Assert.Equal(
            (new Square(3, 5), 1, 1),
            (board.Selected, board.movePlaces.Children.Count, board.capturedPiecesDummies.Children.Count));
        // Undo is barred between the two jumps, so no half chain can be taken back.
        Assert.False(ana.CanUse("match.undo"));

        ana.TapSquares("57");
        world.Wait(1);
        Assert.Equal(
            (1, "16 – 10", 3),
            (ana.SeesPosition().CountKings(Side.White), ana.Reads("match.lastMove"), board.Marks.Children.Count));
        Assert.Equal(["sounds/capture", "sounds/move", "sounds/promote"], ana.Speakers.Played.TakeLast(3));

        // One press undoes both captures and the crowning. Playing the same chain again, followed
        // by Black's reply, shows that the rules went back along with the picture.
        ana.Press("match.undo");
        Assert.Equal((before, 0), (ana.SeesPosition(), board.Marks.Children.Count));
        ana.PlayTurn("13-35-57", "06-15");
    }

    [Fact]
    public void APieceThatMustCaptureBlinksAfterSevenSecondsUntilTheTurnEnds()
    {
        ana.StartTwoPlayerGame();
        ana.Arrange(DoubleJump);

        world.Wait(6.9);
        Assert.Empty(Blinking());
        world.Wait(0.1);
        Assert.Equal([new Square(1, 3)], Blinking());
        ana.PlayTurn("13-35-57");
        Assert.Empty(Blinking());

        // The query runs anew at each call, so the three checks see the board as it is at that
        // moment.
        IEnumerable<Square> Blinking() => ana.Board().Pieces.Where(at => at.Value.IsBlinking).Select(at => at.Key);
    }

    [Fact]
    public void KingAgainstKingCountsDownToADraw()
    {
        ana.StartTwoPlayerGame();
        ana.Arrange(".W.. .... .... .... .... .... .... ..B.");

        ana.PlayTurn("20-11");
        // The countdown already reads 1 with two turns still to play: 57-46 and then 11-00, which
        // completes the third turn and the draw.
        Assert.Equal("Draw in 1", ana.Reads("match.drawCountdown"));
        ana.PlayTurn("57-46", "11-00");

        ana.WaitToSee("DRAW");
    }

    /// <summary>
    /// Each undo takes back one turn. If the draw count stayed at 2 after both undos, the first
    /// turn replayed would already end the game, so the draw must come only with the third.
    /// </summary>
    [Fact]
    public void UndoGivesBackTheTurnsCountTowardsTheDrawAndItsMarks()
    {
        ana.StartTwoPlayerGame();
        ana.Arrange(".W.. .... .... .... .... .... .... ..B.");
        var atStart = Shown();
        ana.PlayTurn("20-11");
        var afterOne = Shown();

        ana.PlayTurn("57-46");
        ana.Press("match.undo");
        Assert.Equal(afterOne, Shown());
        ana.Press("match.undo");
        Assert.Equal(atStart, Shown());

        ana.PlayTurn("20-11", "57-46");
        Assert.False(ana.Match().isGameOver, "Two turns of a three-turn rule have been played since the undo.");
        ana.PlayTurn("11-00");
        ana.WaitToSee("DRAW");

        (string, bool, string, int) Shown() => (
            ana.Reads("match.drawMoves"), ana.Shows("match.drawCountdown"), ana.Reads("match.lastMove"),
            ana.Board().Marks.Children.Count);
    }

    [Fact]
    public void APositionWhoseFirstSideCannotMoveEndsAtOnce()
    {
        ana.StartTwoPlayerGame();

        // White's only man, on 00, is blocked by the man on 11 and cannot jump it because 22 is
        // occupied too. With no move at all, White loses before anyone has played.
        ana.Arrange("w... b... .b.. .... .... .... .... ....");

        ana.WaitToSee("DARK PLAYER WINS!");
    }

    [Fact]
    public void TheSwitchesAndThePieceSizeReachTheNextGame()
    {
        ana.StartTwoPlayerGame();
        ana.Press("match.options");
        ana.Switch("options.flip", true);
        ana.Switch("options.stackedKings", true);
        ana.Switch("options.numbers", false);
        ana.Switch("options.lastMove", false);
        ana.Press("options.close", "match.leave", "leave.stay", "match.leave", "leave.confirm");
        ana.PressWhenReady("menu.settings");
        ana.Slide("settings.size", 0.5f);
        ana.PressEscape();
        // No piece set is expected under this number, so the board has to fall back to the classic
        // white face.
        ana.Game.Prefs.SetInt("PieceID", 9999);

        ana.StartTwoPlayerGame("K1");
        ana.PlayTurn("22-33");

        var board = ana.Board();
        Assert.Equal(
            (true, 0.875f, "art/pieces/classic-white"),
            (board.Skin.useStackVisual, board.Skin.scaleFactor, board.Skin.White.Face?.Path));
        Assert.Equal((false, false), (board.boardOverlay.Visible, board.Marks.Visible));
        // The near corner is 00 when White sits near and 77 when Black does, so the check holds
        // whichever side the setup puts there.
        var nearCorner = board.GetFieldPosition(ana.Match().Setup.NearSide == Side.White ? new Square(0, 0) : new Square(7, 7));
        Assert.True(
            nearCorner is { X: > 500, Y: > 500 }, "Mirrored, the near corner of the long diagonal is at the bottom right.");
    }

    [Fact]
    public void HoldingAndThenDraggingDrawsALineUntilTheNextStep()
    {
        ana.StartTwoPlayerGame();
        var line = ana.Board().Root.Children.OfType<LineSprite>().Single();

        // The shorter hold comes first, because a line drawn by the longer one would stay visible
        // and spoil the check that 0.4 s draws none.
        foreach (var seconds in new[] { 0.4, 0.5 })
        {
            ana.Point("match.board", PointerPhase.Down, new(100, 300));
            world.Wait(seconds);
            ana.Point("match.board", PointerPhase.Drag, new(300, 350));
            ana.Point("match.board", PointerPhase.Up, new(300, 350));
            Assert.Equal(seconds >= 0.5, line.Visible);
        }

        // The reach is the drag from its start: 300 − 100 across and 350 − 300 down. Lifting the
        // finger leaves the line in place, and the next step removes it.
        Assert.Equal(new(200, 50), line.Reach);
        ana.PlayRandomTurn();
        Assert.False(line.Visible);
    }
}
