using Divo.Game.Rooms;
using Divo.Rules;

namespace Divo.Harness;

public static class PuzzleStories
{
    private const string EditorBoard = "editor.board";

    /// <summary>From the home screen or the list to the puzzle's board.</summary>
    public static Player StartPuzzle(this Player player, int number)
    {
        player.OpenPage("menu.puzzle", "puzzles.create").Press($"puzzles.{number}");
        player.WaitForBoard();
        return player;
    }

    /// <summary>Plays the winning turns against whatever defence comes, until the puzzle is decided.</summary>
    public static void SolvePuzzle(this Player player)
    {
        var match = player.Match();
        while (!match.isGameOver)
        {
            var line = new PuzzleProver(match.State.Board).WinningLine()
                ?? throw new HarnessException($"{match.State.Board} is not won.");
            player.PlayTurn(line[0].ToString());
            player.World.Until(() => match.isGameOver || player.CanMove());
        }
    }

    public static Player OpenEditor(this Player player)
    {
        player.OpenPage("menu.puzzle", "puzzles.create").Press("puzzles.create");
        return player;
    }

    /// <summary>Chooses from the palette, such as <c>WhiteKing</c>, and taps the squares, such as <c>22-44</c>.</summary>
    public static Player Place(this Player player, string piece, string squares)
    {
        player.Press($"editor.{piece}");
        player.TapSquares(squares, EditorBoard);
        return player;
    }

    public static Board SeesEditedPosition(this Player player) => player.SeesPosition(EditorBoard);

    /// <summary>From the editor to the board of its position.</summary>
    public static void PlayEditedPosition(this Player player, int side = Side.White, puzzleOP opponent = puzzleOP.AI)
    {
        player.Press("editor.next");
        player.Choose("puzzleRules.pieces", side - 1);
        player.Choose("puzzleRules.opponent", (int)opponent);
        player.Press("puzzleRules.play");
        player.WaitForBoard();
    }
}
