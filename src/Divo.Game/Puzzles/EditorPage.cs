/*
 * Lays out the editor in three columns and keeps no position of its own. The counts ask the
 * position delegate, and a tap on a palette button goes out through the callback given to Dress.
 * PuzzleEditor owns the position and the chosen tool, draws on Board and calls Mark to show the
 * choice. Dress fills the palette, which is empty until its first call.
 */
using Divo.Game.Match.Boards;
using Divo.Game.Match.Setup;
using Divo.Rules;

namespace Divo.Game.Puzzles;

/// <summary>The editor's board, with the palette on its left and the state of the position on its right.</summary>
internal sealed class EditorPage : Page
{
    private const int BoardSize = 576;
    private const int PieceSize = 64;

    private readonly Column palette = new() { Grow = 1, Spacing = Theme.SmallGap };

    public EditorPage(BoardSkin skin, Func<Board> position, Action proceed)
        : base("editor", Text.Key("editor.title"))
    {
        Board = new BoardView("editor.board", BoardSize, skin);
        DefaultButton = new TextButton("editor.next", Text.Key("editor.next"), Theme.PrimaryButton, proceed) { Height = 56 };
        // The text is a function, so that it follows the position: after a fifth white piece is
        // placed, White's tile shows 5 before the slash.
        var counts = Side.Both.Select(side => new StatTile(
            $"editor.count.{side}",
            LocalSetups.ColourOf(side),
            () => $"{position().Count(side)} / {puzzleData.MaxPiecesPerSide}"));
        var summary = new Card(
            new Row(counts) { Spacing = Theme.SmallGap },
            new Label(Text.Key("editor.howTo"), Theme.Body) { Wraps = true },
            new Label(Text.Key("editor.rules"), Theme.Muted) { Wraps = true },
            new Spacer(),
            DefaultButton);
        var tools = new Card(new Label(Text.Key("editor.palette"), Theme.Caption), palette);
        tools.Grow = summary.Grow = 1;
        Body.Add(new Row(tools, Board, summary) { Grow = 1, Spacing = Theme.Gap });
    }

    public BoardView Board { get; }

    /// <summary>
    /// Replaces all the palette's buttons, so calling it at each opening brings in a changed skin
    /// without doubling them.
    /// </summary>
    public void Dress(BoardSkin skin, Action<PalettePiece> choose)
    {
        Board.Skin = skin;
        palette.Replace(PalettePiece.All.Select(tool =>
        {
            var face = new Row(PictureOf(tool, skin), new Label(tool.Caption, Theme.Strong) { Grow = 1 }) { Spacing = 12 };
            return new Button($"editor.{tool.Name}", Theme.RowButton, () => choose(tool), face) { Grow = 1, Padding = 12 };
        }));
    }

    public void Mark(PalettePiece? chosen)
    {
        // Buttons and tools are paired by position, which holds because Dress makes the buttons in
        // the order of PalettePiece.All. With an empty palette there are no pairs and nothing
        // happens. A null choice equals no tool, so it clears every mark.
        foreach (var (button, tool) in palette.Children.Cast<Button>().Zip(PalettePiece.All))
            button.Selected = tool == chosen;
    }

    private static Panel PictureOf(PalettePiece tool, BoardSkin skin)
    {
        var picture = new Panel { Width = PieceSize };
        if (tool.Piece is { } piece)
        {
            picture.Add(new Image(skin[piece.ownerId].Face, PieceSize));
            // The marker lies over the same face that a man shows, and is visible for kings only.
            picture.Add(new Image(skin[piece.ownerId].KingMarker, PieceSize) { Visible = piece.IsKing });
        }
        else
        {
            picture.Add(new Image(Art.Icon("eraser"), 36) { Tint = Theme.Coral });
        }
        return picture;
    }
}
