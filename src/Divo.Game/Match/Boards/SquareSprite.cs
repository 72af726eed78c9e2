using System.Numerics;
using Divo.Engine.Sprites;
using Divo.Rules;

namespace Divo.Game.Match.Boards;

/// <summary>Something that keeps its place on the board, and stays upright, however the board is seen.</summary>
public class SquareSprite : Sprite
{
    public SquareSprite(Square square, params IEnumerable<Sprite> content)
    {
        position = Coordinates(square);
        foreach (var sprite in content)
            Add(sprite);
    }

    /// <summary>The column and the row, which are fractions while a piece glides.</summary>
    public Vector2 position { get; protected set; }

    /// <param name="cell">The width of a square.</param>
    public virtual void Dress(BoardSkin skin, float cell) { }

    protected static Vector2 Coordinates(Square square) => new(square.x, square.y);
}
