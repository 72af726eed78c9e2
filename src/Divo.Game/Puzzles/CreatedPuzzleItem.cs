using Divo.Game.Match.Boards;
using Divo.Rules;

namespace Divo.Game.Puzzles;

/// <summary>One puzzle of the list: its position, its name, and its reward until that has been won.</summary>
internal sealed class CreatedPuzzleItem : Button
{
    private const int PreviewSize = 204;

    /// <param name="position">None for a damaged puzzle.</param>
    public CreatedPuzzleItem(int puzzleNo, Board? position, BoardSkin skin, bool isSolved, Action playPuzzle)
        : base($"puzzles.{puzzleNo}", Theme.TileButton, playPuzzle)
    {
        Padding = 12;
        var preview = new BoardView($"{Name}.preview", PreviewSize, skin) { TakesInput = false, Opacity = isSolved ? 0.55f : 1 };
        preview.Show(position ?? default);
        var puzzleNameTxt = new Label(PuzzleChoice.TitleOf(puzzleNo), Theme.Strong) { Grow = 1 };
        var coinsIcon = new RewardTag(isSolved);
        Add(new Column(preview, new Row(puzzleNameTxt, coinsIcon) { Spacing = Theme.SmallGap }) { Spacing = 10 });
    }
}
