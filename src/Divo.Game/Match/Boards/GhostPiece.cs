using Divo.Engine.Sprites;
using Divo.Engine.Styles;
using Divo.Rules;

namespace Divo.Game.Match.Boards;

/// <summary>A small, faint disc: where the selected piece may go, or where a piece was captured earlier in the chain.</summary>
public sealed class GhostPiece : SquareSprite
{
    private const float moveRatio = 9f / 14;

    private readonly ArtSprite face = new(null, 0);
    private readonly Func<BoardSkin, Picture?> pictureOf;

    private GhostPiece(Square square, Func<BoardSkin, Picture?> pictureOf, float opacity) : base(square)
    {
        (this.pictureOf, face.Opacity) = (pictureOf, opacity);
        Add(face);
    }

    /// <summary>Where the selected piece may move to. It is the same for both sides, so that it shows on every board.</summary>
    public static GhostPiece Target(Square square) => new(square, _ => Art.Ui("target"), 1);

    /// <summary>A piece taken earlier in the chain, in its own side's look.</summary>
    public static GhostPiece Captured(Square square, int side) => new(square, skin => skin[side].Face, 0.6f);

    public override void Dress(BoardSkin skin, float cell) =>
        (face.Picture, face.Size) = (pictureOf(skin), cell * skin.scaleFactor * moveRatio);
}
