using System.Numerics;
using Divo.Rules;

namespace Divo.Game.Match.Boards;

/// <summary>
/// From where the board is seen. It converts between board coordinates and squares' widths from the view's centre.
/// </summary>
public sealed class CamController
{
    private const float Middle = (Board.Size - 1) / 2f;

    private int quarterTurns;

    /// <summary>Left and right are swapped.</summary>
    public bool IsViewFlipped { get; set; }

    /// <summary>The dark squares lie where an upright board has its light ones.</summary>
    public bool SwapsColours => IsViewFlipped ^ (quarterTurns % 2 == 1);

    public void SitAt(int side) => quarterTurns = side == Side.White ? 0 : 2;

    public void OnClickRotateLeft() => quarterTurns = (quarterTurns + 3) % 4;

    public void OnClickRotateRight() => quarterTurns = (quarterTurns + 1) % 4;

    public Vector2 Project(Vector2 square) => Flip(Turn(new Vector2(square.X - Middle, Middle - square.Y), quarterTurns));

    public Square SquareAt(Vector2 seen)
    {
        var upright = Turn(Flip(seen), 4 - quarterTurns);
        return new Square((int)MathF.Round(upright.X + Middle), (int)MathF.Round(Middle - upright.Y));
    }

    private static Vector2 Turn(Vector2 point, int quarters) =>
        quarters == 0 ? point : Turn(new Vector2(-point.Y, point.X), quarters - 1);

    private Vector2 Flip(Vector2 point) => IsViewFlipped ? point with { X = -point.X } : point;
}
