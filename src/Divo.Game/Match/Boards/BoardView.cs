using System.Globalization;
using System.Numerics;
using Divo.Engine.Sprites;
using Divo.Rules;

namespace Divo.Game.Match.Boards;

/// <summary>
/// A board with its pieces, at any size, that tells which square was tapped. It knows no rules. Its owner calls
/// <see cref="Draw"/> after changing it, most simply through a binding.
/// </summary>
public sealed class BoardView : SpriteView
{
    /// <summary>The share of a board picture's width that one square takes; the rest is its frame.</summary>
    public const float CellShare = 76f / 644;

    private readonly ArtSprite boardSp;
    private readonly Sprite pieceLayer = new();
    private readonly Sprite[] layers;
    private readonly Dictionary<Square, CheckerPiece> pieces = [];

    public BoardView(string name, int size, BoardSkin skin) : base(name, size, size)
    {
        (Skin, Cell) = (skin, size * CellShare);
        boardSp = Root.Add(new ArtSprite(null, size) { Position = new Vector2(size / 2f) });
        layers = [.. new[] { Marks, boardOverlay, capturedPiecesDummies, movePlaces, pieceLayer }.Select(Root.Add)];
        foreach (var square in Square.Playing)
        {
            var number = SquareNumbers.movesPositionsIds[square].ToString(CultureInfo.InvariantCulture);
            var inCorner = new TextSprite(number, Theme.SquareNumber) { Position = new(-0.37f * Cell) };
            boardOverlay.Add(new SquareSprite(square, inCorner));
        }

        Missed += () => Tapped?.Invoke(null);
        Pointer += (phase, point) =>
        {
            if (phase == PointerPhase.Down)
                Tapped?.Invoke(SquareAt(point));
        };
    }

    /// <summary>With any of the 64 squares, or with none for a tap beside them.</summary>
    public event Action<Square?>? Tapped;

    public BoardSkin Skin { get; set; }
    public CamController Camera { get; } = new();
    public float Cell { get; }
    public Square? Selected { get; set; }

    // The layers under the pieces. Each holds square sprites only.
    public Sprite Marks { get; } = new();
    public Sprite boardOverlay { get; } = new() { Visible = false };
    public Sprite capturedPiecesDummies { get; } = new();
    public Sprite movePlaces { get; } = new();

    /// <summary>By the square on which each stands or will come to rest.</summary>
    public IReadOnlyDictionary<Square, CheckerPiece> Pieces => pieces;

    public bool IsMoving => pieces.Values.Any(piece => piece.isMoving);

    /// <summary>The position as it is drawn.</summary>
    public Board Position =>
        pieces.Aggregate(default(Board), (board, at) => board.With(at.Key, new CheckerInfo(at.Value.ownerId, at.Value.IsKing)));

    public override string Description => Describe(Position, Camera);

    /// <summary>A position, and the square that is seen in the lower left corner.</summary>
    public static string Describe(Board position, CamController camera) =>
        $"{position} {camera.SquareAt(new Vector2(-1, 1) * (Board.Size - 1) / 2)}";

    public Vector2 GetFieldPosition(Square square) => Locate(new Vector2(square.x, square.y));

    public Square? SquareAt(Vector2 point) =>
        Camera.SquareAt((point - boardSp.Position) / Cell) is { IsOnBoard: true } square ? square : null;

    /// <summary>Puts the pieces of a position in place at once. A piece that is right already is left alone.</summary>
    /// <param name="tilt">Turns each new piece a little, as a hand would.</param>
    public void Show(Board board, Random? tilt = null)
    {
        var standing = pieces
            .Where(at => !at.Value.isMoving && board[at.Key] == new CheckerInfo(at.Value.ownerId, at.Value.IsKing))
            .ToDictionary();
        pieces.Clear();
        pieceLayer.Clear();
        foreach (var (square, info) in board.Pieces)
            pieces[square] = pieceLayer.Add(standing.GetValueOrDefault(square) ?? SpawnPiece(square, info, tilt));
        Draw();
    }

    /// <summary>Sets a piece gliding. Its victim fades, and its crown appears, when it lands.</summary>
    public void Play(PlayedStep step)
    {
        var (record, victim) = (step.Record, default(CheckerPiece));
        if (record.capturedPieceData is not null)
            pieces.Remove(record.capturePos, out victim);
        var piece = pieces[record.To] = pieceLayer.Add(pieces[record.From]);
        pieces.Remove(record.From);
        piece.GlideTo(record.To, () =>
        {
            victim?.Fade();
            piece.IsKing |= step.Promoted;
        });
    }

    public void Animate(double time, double deltaTime)
    {
        for (var i = pieceLayer.Children.Count - 1; i >= 0; i--)
        {
            var piece = (CheckerPiece)pieceLayer.Children[i];
            piece.Animate(time, (float)deltaTime);
            if (piece is { HasFaded: true, isMoving: false })
                piece.Detach();
        }
    }

    public void Draw()
    {
        (boardSp.Picture, boardSp.Mirrored) = (Skin.Board, Camera.SwapsColours);
        foreach (var (square, piece) in pieces)
            piece.IsSelected = square == Selected;
        foreach (var sprite in layers.SelectMany(layer => layer.Children).Cast<SquareSprite>())
        {
            sprite.Position = Locate(sprite.position);
            sprite.Dress(Skin, Cell);
        }
    }

    private static CheckerPiece SpawnPiece(Square square, CheckerInfo info, Random? tilt)
    {
        var piece = new CheckerPiece(square, info);
        if (tilt is not null)
            piece.ApplyRandomTilt(tilt);
        return piece;
    }

    private Vector2 Locate(Vector2 square) => boardSp.Position + Camera.Project(square) * Cell;
}
