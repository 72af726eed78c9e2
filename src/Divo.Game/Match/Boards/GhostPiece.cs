using Divo.Engine.Sprites;
using Divo.Rules;

namespace Divo.Game.Match.Boards;

/// <summary>A small, faint piece: where the selected piece may go, or where a piece was captured earlier in the chain.</summary>
public sealed class GhostPiece : SquareSprite
{
    private const float moveRatio = 9f / 14;

    private readonly ArtSprite face = new(null, 0) { Opacity = 0.6f };
    private readonly int side;

    public GhostPiece(Square square, int side) : base(square)
    {
        this.side = side;
        Add(face);
    }

    public override void Dress(BoardSkin skin, float cell) =>
        (face.Picture, face.Size) = (skin[side].Face, cell * skin.scaleFactor * moveRatio);
}
