namespace Divo.Rules;

/// <summary>
/// The four values that choose a random opening, each counted from 1; a value out of range changes nothing. The names are
/// those of the room properties, in which the two removals are crossed.
/// </summary>
/// <param name="RemoveBlack">Which man of side 1 is removed.</param>
/// <param name="RemoveWhite">Which man of side 2 is removed.</param>
/// <param name="MoveWhite">Where the extra man of side 1 stands.</param>
/// <param name="MoveBlack">Where the extra man of side 2 stands.</param>
public readonly record struct Opening(int RemoveBlack, int RemoveWhite, int MoveWhite, int MoveBlack)
{
    private static readonly Square[] WhiteMen = Rows(0, 2), BlackMen = Rows(5, 7);
    private static readonly Square[] WhiteFront = Rows(3, 3), BlackFront = Rows(4, 4);

    public static Opening Draw(Random random)
    {
        return new Opening(Pick(WhiteMen), Pick(BlackMen), Pick(WhiteFront), Pick(BlackFront));

        int Pick(Square[] squares) => random.Next(1, squares.Length + 1);
    }

    internal Board RemoveMen(Board board) => Chosen(WhiteMen, RemoveBlack).Concat(Chosen(BlackMen, RemoveWhite))
        .Aggregate(board, (rest, square) => rest.Without(square));

    internal Board AddMen(Board board)
    {
        foreach (var square in Chosen(WhiteFront, MoveWhite))
            board = board.With(square, new CheckerInfo(Side.White));
        foreach (var square in Chosen(BlackFront, MoveBlack))
            board = board.With(square, new CheckerInfo(Side.Black));
        return board;
    }

    private static Square[] Chosen(Square[] squares, int value) =>
        value >= 1 && value <= squares.Length ? [squares[value - 1]] : [];

    private static Square[] Rows(int first, int last) => [.. Square.Playing.Where(at => at.y >= first && at.y <= last)];
}
