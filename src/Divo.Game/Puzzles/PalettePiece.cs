using Divo.Rules;

namespace Divo.Game.Puzzles;

/// <summary>What a tap on the editor's board puts on the square.</summary>
/// <param name="Piece">None for the eraser.</param>
internal sealed record PalettePiece(string Name, CheckerInfo? Piece)
{
    public static readonly IReadOnlyList<PalettePiece> All =
    [
        new("WhitePiece", new(Side.White)),
        new("BlackPiece", new(Side.Black)),
        new("WhiteKing", new(Side.White, IsKing: true)),
        new("BlackKing", new(Side.Black, IsKing: true)),
        new("BlankPiece", null),
    ];

    public Text Caption => Text.Key($"editor.{Name}");
}
