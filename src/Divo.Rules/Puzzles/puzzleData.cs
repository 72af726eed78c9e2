using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Divo.Rules;

/// <summary>A position to be won, as it is stored. Side 1 moves first in every puzzle.</summary>
/// <param name="promotedPieces">The squares of the kings, each of which is also in its side's list.</param>
public sealed record puzzleData(
    IReadOnlyList<Square> blackPieces, IReadOnlyList<Square> whitePieces, IReadOnlyList<Square> promotedPieces)
{
    public const int MaxPiecesPerSide = 12;

    private static readonly JsonSerializerOptions Strict = new()
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    public static puzzleData FromBoard(Board board)
    {
        return new puzzleData(
            Where(piece => piece.ownerId == Side.Black),
            Where(piece => piece.ownerId == Side.White),
            Where(piece => piece.IsKing));

        Square[] Where(Func<CheckerInfo, bool> wanted) => [.. board.Pieces.Where(at => wanted(at.Piece)).Select(at => at.Square)];
    }

    /// <summary>Reads a puzzle from text that may be damaged or foreign. What it gives can be played.</summary>
    public static bool TryParse(string? json, [NotNullWhen(true)] out puzzleData? puzzle)
    {
        try
        {
            puzzle = JsonSerializer.Deserialize<puzzleData>(json ?? "", Strict) is { } read && read.IsValid() ? read : null;
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            // Text that is not valid UTF-16 is reported as a bad argument.
            puzzle = null;
        }
        return puzzle is not null;
    }

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>The board to play on. A man that stands on its far row starts as a king.</summary>
    public Board ToBoard()
    {
        var board = default(Board);
        foreach (var (squares, man) in new[] { (whitePieces, new CheckerInfo(Side.White)), (blackPieces, new(Side.Black)) })
        {
            foreach (var square in squares)
                board = board.With(square, man with { IsKing = man.canPromote(square) || promotedPieces.Contains(square) });
        }
        return board;
    }

    private bool IsValid()
    {
        HashSet<Square> occupied = [];
        return whitePieces.Count is > 0 and <= MaxPiecesPerSide && blackPieces.Count is > 0 and <= MaxPiecesPerSide
            && whitePieces.Concat(blackPieces).All(square => square.IsPlaying && occupied.Add(square))
            && occupied.IsSupersetOf(promotedPieces);
    }
}
