namespace Divo.Rules;

/// <summary>The numbers by which players call the squares: 1 to 16 in each half, the same from either seat.</summary>
public static class SquareNumbers
{
    private static readonly int[] WhiteHalf = [9, 10, 11, 12, 5, 6, 7, 8, 4, 1, 2, 3, 16, 15, 14, 13];

    public static IReadOnlyDictionary<Square, int> movesPositionsIds { get; } =
        Square.Playing.Zip(WhiteHalf.Concat(Enumerable.Reverse(WhiteHalf))).ToDictionary();

    /// <summary>The number of a playing square in two digits.</summary>
    public static string Label(Square square) => FormattableString.Invariant($"{movesPositionsIds[square]:00}");
}
