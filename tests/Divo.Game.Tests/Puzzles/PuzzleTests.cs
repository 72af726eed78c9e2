/*
 * Plays puzzles through the menu, from the built-in list and from the editor. The editor stores
 * its position as -1.txt in the game's files, and the match is then played from it against the
 * computer or a person. Built-in puzzles pay coins once, edited ones nothing. The later tests put
 * damaged, oversized or misplaced files in the way and check that the game reports them or keeps
 * to the shipped puzzle.
 */
using Divo.Game.Rooms;
using Divo.Rules;

namespace Divo.Game.Tests.Puzzles;

public sealed class PuzzleTests : IDisposable
{
    private readonly World world = new();
    private readonly Player ana;

    /// <summary>
    /// Starting from no coins, the stored balance is exactly what the puzzles have paid.
    /// </summary>
    public PuzzleTests() => ana = world.SignUp("Ana").Owning(coins: 0);

    public void Dispose() => world.Dispose();

    [Fact]
    public void APuzzlePaysItsCoinsOnceAndIsThenMarkedAsSolved()
    {
        ana.Press("menu.puzzle");
        Assert.Equal("PUZZLE 4 +25", ana.Reads("puzzles.4"));

        // The second round solves the same puzzle again: no coins are shown and the balance stays
        // at 25.
        foreach (var isFirstTime in new[] { true, false })
        {
            ana.StartPuzzle(4).SolvePuzzle();
            Assert.Equal(("Puzzle Solved!", isFirstTime), (ana.WaitForResult(), ana.Shows("result.coins")));
            ana.Press("result.menu");
            ana.ReachHome().Press("menu.puzzle");
            Assert.Equal((25, "PUZZLE 4 SOLVED"), (ana.StoredBalances().Coins, ana.Reads("puzzles.4")));
        }
        Assert.StartsWith("1 of ", ana.Reads("puzzles.progress"));
    }

    [Fact]
    public void AnEditedPositionIsPlayedAgainstTheComputerFromEitherSideAndEarnsNothing()
    {
        ana.OpenEditor().Place("WhitePiece", "22").Place("BlackKing", "33").PlayEditedPosition();
        // A king is written twice, once among the pieces of its colour and once among the promoted
        // ones.
        Assert.Equal(
            """{"blackPieces":[{"x":3,"y":3}],"whitePieces":[{"x":2,"y":2}],"promotedPieces":[{"x":3,"y":3}]}""",
            ana.Game.Files.Read("-1.txt"));
        // White jumps from 22 over 33 and takes Black's only piece, which ends the match.
        ana.PlayTurn("22-44");
        Assert.Equal(("Puzzle Solved!", 0), (ana.WaitForResult(), ana.StoredBalances().Coins));
        ana.Press("result.menu");

        // The computer now has White and the first move, and takes the only black piece by the
        // same jump, so the player loses without a turn.
        ana.ReachHome().OpenEditor().Place("WhitePiece", "22").Place("BlackPiece", "33").PlayEditedPosition(Side.Black);
        Assert.True(ana.Board().GetFieldPosition(new(7, 7)).Y > ana.Board().GetFieldPosition(new(0, 0)).Y);
        Assert.Equal("Try again!", ana.WaitForResult());
    }

    [Fact]
    public void AnEditedPositionIsPlayedAgainstAPersonButABuiltInOneNever()
    {
        ana.OpenEditor().Place("WhitePiece", "22").Place("BlackPiece", "44").PlayEditedPosition(Side.Black, puzzleOP.Human);
        // Both turns are entered by Ana. White steps next to the black piece, which jumps from 44
        // to 22 and leaves White with nothing.
        ana.PlayTurn("22-33", "44-22");
        Assert.Equal("Puzzle Solved!", ana.WaitForResult());
        ana.Press("result.menu");

        // The human opponent chosen for the edited position must not carry over: the built-in
        // puzzle has its computer level and pays its coins.
        Assert.Equal(4, ana.ReachHome().StartPuzzle(0).Match().Setup.difficultyIndex);
        ana.SolvePuzzle();
        ana.WaitForResult();
        Assert.Equal(25, ana.StoredBalances().Coins);
    }

    [Fact]
    public void TheEditorReplacesErasesAndKeepsToTheRulesOfAPosition()
    {
        ana.OpenEditor().TapSquares("00", "editor.board");
        // 01 and 76 are not playing squares and stay empty. On 00 the king replaces the black
        // piece, and the blank piece clears 20 again. The text lists four playing squares a row,
        // 00 20 40 60 and then 11 31 51 71, which gives W...b...
        ana.Place("BlackPiece", "00-11-01-76").Place("WhiteKing", "00-20").Place("BlankPiece", "20");
        Assert.Equal("W...b...", ana.SeesEditedPosition().ToString()[..8]);

        // These twelve squares include 11, where the only black piece stood, so Black has none
        // left and the editor refuses to go on. The piece on 13 would then be White's thirteenth.
        ana.Place("WhitePiece", "20-40-60-11-31-51-71-02-22-42-62-00").Press("editor.next");
        Assert.True(ana.Sees("Each side needs"));
        ana.Press("warning.ok");
        ana.Place("WhitePiece", "13");
        Assert.True(ana.Sees("12 pieces at most"));
        ana.Press("warning.ok");
        Assert.Equal("wwwwwwwwwwww....", ana.SeesEditedPosition().ToString()[..16]);

        ana.Press("editor.close", "puzzles.create");
        Assert.Equal(default, ana.SeesEditedPosition());
    }

    [Fact]
    public void AFailedWriteIsReportedAndKeepsThePosition()
    {
        // A folder under the position's file name makes the write fail.
        Directory.CreateDirectory(ana.Game.Files.PathOf("-1.txt"));
        ana.OpenEditor().Place("WhitePiece", "22").Place("BlackPiece", "44").Press("editor.next");
        Assert.False(ana.Shows("puzzleRules.save"));
        ana.Press("puzzleRules.play");

        Assert.True(ana.Sees("could not be saved"));
        ana.Press("warning.ok", "puzzleRules.close");
        Assert.Equal(2, ana.SeesEditedPosition().Pieces.Count());
    }

    [Fact]
    public void EachOfAnAuthorsSavesTakesTheNextNumber()
    {
        var author = world.SignUp("Ben", new GameSettings { Author = true });
        // Counted before the first save. Puzzles are numbered from 0, so the two saves take the
        // numbers shipped and shipped + 1, and the piece on 55 proves which one the second got.
        var shipped = author.Game.Resources.List("Puzzles").Count();
        foreach (var black in new[] { "44", "55" })
        {
            author.OpenEditor().Place("WhitePiece", "22").Place("BlackPiece", black);
            author.Press("editor.next", "puzzleRules.save", "warning.ok");
        }

        Assert.NotNull(author.StartPuzzle(shipped + 1).SeesPosition()[new(5, 5)]);
    }

    [Fact]
    public void ADamagedPuzzleSaysSoAndLeadsBackToTheMenu()
    {
        // The text breaks off inside an object, so it cannot be parsed. Only puzzle 1 is affected,
        // and puzzle 2 must still open.
        ana.Shipping(("Puzzles/1.txt", """{"blackPieces":[{"x":9,"y""")).Restart();
        ana.PressWhenReady("menu.puzzle");
        ana.Press("puzzles.1");
        ana.WaitToSee("cannot be opened");
        ana.PressEnter();

        Assert.NotEqual(default, ana.ReachHome().StartPuzzle(2).SeesPosition());
    }

    [Theory]
    [InlineData(false, "damaged")]
    [InlineData(true, "damaged")]
    [InlineData(true, "huge")]
    [InlineData(true, "folder")]
    public void TheProfilesOwnPuzzlesAreReadOnlyByAnAuthorAndOnlyWhereTheyMakeSense(bool isAuthor, string fault)
    {
        var shipped = ana.StartPuzzle(1).SeesPosition();
        var player = world.Launch("Ben", new GameSettings { Author = isAuthor }, ben =>
        {
            // The profile's own file has the name of a shipped puzzle. Whether it is cut short,
            // preceded by five mebibytes of spaces or is really a folder, the shipped position has
            // to appear.
            var file = Path.Combine(ben.DataFolder, "Resources", "Puzzles", "1.txt");
            Directory.CreateDirectory(fault == "folder" ? file : Path.GetDirectoryName(file)!);
            if (fault != "folder")
                File.WriteAllText(file, fault == "huge" ? new string(' ', 5 << 20) + "{}" : """{"blackPieces":[{"x":9,"y""");
        });
        player.PressWhenReady("login.gamesService");

        Assert.Equal(shipped, player.PickName("Ben").StartPuzzle(1).SeesPosition());
    }
}
