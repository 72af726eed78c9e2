using System.Numerics;
using System.Runtime.CompilerServices;

namespace Divo.Rules.Search;

/// <summary>
/// Sets of squares for the search. Square (x, y) is bit (x + 9y) / 2, which leaves a bit unused after every second row:
/// a diagonal step is then the same shift everywhere, and a step over the edge lands on a bit that is in no set.
/// </summary>
internal static class Bits
{
    public const int UpRight = 5, DownRight = -4, UpLeft = 4, DownLeft = -5;

    public const int Length = 36;

    public const ulong Row0 = 0xFUL, Row1 = 0xFUL << 5, Row2 = 0xFUL << 9, Row3 = 0xFUL << 14;
    public const ulong Row4 = 0xFUL << 18, Row5 = 0xFUL << 23, Row6 = 0xFUL << 27, Row7 = 0xFUL << 32;
    public const ulong All = Row0 | Row1 | Row2 | Row3 | Row4 | Row5 | Row6 | Row7;

    public static ulong Of(Square square) => 1UL << ((square.x + 9 * square.y) / 2);

    public static int Count(ulong squares) => BitOperations.PopCount(squares);

    public static int IndexOf(ulong square) => BitOperations.TrailingZeroCount(square);

    public static ulong First(ulong squares) => squares & (0 - squares);

    /// <summary>The result may hold bits that are no squares: intersect it with a set before stepping again.</summary>
    public static ulong Step(ulong squares, int direction) => BitOperations.RotateLeft(squares, direction);

    /// <summary>What the squares see in a direction: every open square in the way and the first that is not.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Sight(ulong squares, ulong open, int direction)
    {
        squares |= open & Step(squares, direction);
        open &= Step(open, direction);
        squares |= open & Step(squares, 2 * direction);
        open &= Step(open, 2 * direction);
        squares |= open & Step(squares, 4 * direction);
        return Step(squares, direction);
    }
}
