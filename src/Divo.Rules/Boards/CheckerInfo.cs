namespace Divo.Rules;

/// <summary>A piece, as far as the rules know it.</summary>
public readonly record struct CheckerInfo(int ownerId, bool IsKing = false)
{
    /// <summary>The change of row when a man of this side steps forward.</summary>
    public int direction => ownerId == Side.White ? 1 : -1;

    /// <summary>Whether the square is on this side's far row, whatever the kind of the piece.</summary>
    public bool canPromote(Square square) => square.y == (ownerId == Side.White ? Board.Size - 1 : 0);
}
