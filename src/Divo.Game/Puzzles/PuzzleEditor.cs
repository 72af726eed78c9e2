/*
 * Keeps the position being built and the chosen tool, and wires them to the page and the details
 * dialog. A tap on the board goes through placePiece to Show, which stores the new position and
 * redraws it. The page's next button leads to addPuzzleDetails, which opens the dialog once both
 * sides have a piece. From there the position is written to a file, and PuzzleManager either
 * starts it or lists it again.
 */
using Divo.Game.Match.Boards;
using Divo.Game.Match.Setup;
using Divo.Game.Menu;
using Divo.Game.Rooms;
using Divo.Rules;

namespace Divo.Game.Puzzles;

/// <summary>Lets the player set up a position and play it at once, and an author add it to the built-in puzzles.</summary>
internal sealed class PuzzleEditor : GameComponent
{
    private readonly MenuManager menu;
    private readonly PuzzleManager puzzles;
    private readonly PuzzleFiles files;
    private readonly EditorPage page;
    private readonly Dialog puzzleRulesPanel = new("puzzleRules", Text.Key("editor.details"));
    private readonly Dropdown piecesD = new("puzzleRules.pieces", Side.Both.Select(LocalSetups.ColourOf));
    private readonly Dropdown opponentD = new("puzzleRules.opponent", [Text.Key("editor.computer"), Text.Key("editor.person")]);
    /// <summary>
    /// Null until a tool is picked, and taps on the board do nothing until then.
    /// </summary>
    private PalettePiece? currentSelectedPiece;
    /// <summary>
    /// The position as placed, before any crowning. Counting and editing use this value, not the
    /// board that is drawn.
    /// </summary>
    private Board position;

    public PuzzleEditor(MenuManager menu, PuzzleManager puzzles, PuzzleFiles files) : base(menu.Scene)
    {
        this.menu = menu;
        this.puzzles = puzzles;
        this.files = files;
        // The lambda reads the field at each call. Passing the value would leave the page's counts
        // at the starting position.
        page = menu.Add(new EditorPage(OwnSkin, () => position, addPuzzleDetails));
        // Dismissing the page must also hide the details dialog, which is a separate sheet.
        page.OnDismiss = closePuzzle;
        page.Board.Tapped += tapped =>
        {
            if (tapped is { IsPlaying: true } square && currentSelectedPiece is not null)
                placePiece(currentSelectedPiece, square);
        };
        Bind(() => page.Mark(currentSelectedPiece));

        menu.Add(puzzleRulesPanel).Body.Replace(
            new Field(Text.Key("match.colour"), piecesD),
            new Field(Text.Key("editor.opponent"), opponentD));
        if (Game.Settings.Author)
            puzzleRulesPanel.AddButton("save", Text.Key("editor.save"), Theme.SecondaryButton, savePuzzle);
        puzzleRulesPanel.AddDefaultButton("play", Text.Key("common.play"), playInstantPuzzle);
    }

    private BoardSkin OwnSkin => BoardSkin.Own(Game.Catalogue, Prefs);
    private puzzleData _puzzleData => puzzleData.FromBoard(position);

    public void createPuzzle()
    {
        currentSelectedPiece = null;
        page.Dress(OwnSkin, tool => currentSelectedPiece = tool);
        Show(default);
        page.Open();
    }

    private void closePuzzle()
    {
        puzzleRulesPanel.Hide();
        page.Hide();
    }

    // The square is emptied before the limit is tested, so a full side can still swap one of its own pieces.
    private void placePiece(PalettePiece tool, Square square)
    {
        Show(position.Without(square));
        // For the eraser, emptying the square was the whole job.
        if (tool.Piece is not { } piece)
            return;
        if (isMaxPieceReached(piece.ownerId))
        {
            menu.Warn(Text.Key("12maxL"));
            return;
        }
        Show(position.With(square, piece));
        Audio.movePiece();
    }

    /// <summary>
    /// Equality is enough, because pieces are added one at a time and only after this test.
    /// </summary>
    private bool isMaxPieceReached(int side) => position.Count(side) == puzzleData.MaxPiecesPerSide;

    // Drawn as it will be played, with a man on its far row crowned.
    private void Show(Board board)
    {
        position = board;
        page.Board.Show(_puzzleData.ToBoard());
    }

    private void addPuzzleDetails()
    {
        if (Side.Both.All(side => position.Count(side) > 0))
            puzzleRulesPanel.Open();
        else
            menu.Warn(Text.Key("eachSideL"));
    }

    private void playInstantPuzzle()
    {
        // The instant puzzle has the number -1, by which startPuzzle knows to set IsInstant. Both
        // dropdowns pass on their values as numbers: 0 for the colour is read by PuzzleChoice as
        // White, and the opponent's options must keep the order of puzzleOP.
        if (WriteAndClose(PuzzleFiles.Instant))
            puzzles.startPuzzle(piecesD.Value, PuzzleFiles.Instant, (puzzleOP)opponentD.Value);
    }

    private void savePuzzle()
    {
        // Count is also the next free number: with puzzles 0 to 9 it is 10. It is read once,
        // before writing, so that the file and the message name the same puzzle.
        var number = files.Count;
        if (!WriteAndClose(number))
            return;
        puzzles.getSavedPuzzles();
        menu.Warn(Text.Key("editor.saved", PuzzleChoice.TitleOf(number)));
    }

    /// <summary>
    /// Closes the editor only after a successful write. On failure the page, the dialog and the
    /// position stay, so the player can try again.
    /// </summary>
    private bool WriteAndClose(int number)
    {
        var isWritten = files.Write(number, _puzzleData);
        if (isWritten)
            closePuzzle();
        else
            menu.Warn(Text.Key("editor.notWritten"));
        return isWritten;
    }
}
