using System.Runtime.CompilerServices;
using static Divo.Rules.Search.Bits;

namespace Divo.Rules.Search;

/// <summary>
/// The static score of a position for the computer. It is not symmetric: the computer fears the opponent's kings more than
/// it values its own. Scores are whole tenths of a point, so that equal values compare as equal. Where losing every piece
/// wins, whatever the standard game counts for a side counts against it.
/// </summary>
internal readonly struct Evaluation(int aiId, bool losingAllWins = false)
{
    public const int Point = 10;

    private const int Material = 30 * Point;
    private const int Man = 10 * Point + Material;
    private const int OwnKing = 220 * Point + 5 * Material, OpposingKing = 480 * Point + 5 * Material;
    private const int Advance = 35, AboutToCrown = 60 * Point;
    private const int Centre = 3 * Point, Neighbour = 15, Attack = 18 * Point, Chain = 7;

    /// <summary>The squares (3, 3) and (4, 4).</summary>
    private const ulong CentreSquares = 1UL << 15 | 1UL << 20;

    /// <summary>The direction of the computer's men.</summary>
    public int Forward { get; } = new CheckerInfo(aiId).direction;

    /// <summary>The score for the side to move: the computer's own, or its negative.</summary>
    /// <param name="capture">Whether the side to move can capture, which the score has to find out anyway.</param>
    public int CustomEvaluate(in Position position, out bool capture)
    {
        var computerMoves = position.Forward == Forward;
        var (own, opposing) = computerMoves ? (position.Mover, position.Rival) : (position.Rival, position.Mover);
        var (kings, empty) = (position.Kings, position.Empty);
        var (ownMen, opposingMen) = (own & ~kings, opposing & ~kings);
        var ownMobility = Mobility.Of(own, opposing, kings, Forward);
        var opposingMobility = Mobility.Of(opposing, own, kings, -Forward);

        var score = Man * (Count(ownMen) - Count(opposingMen))
            + OwnKing * Count(own & kings) - OpposingKing * Count(opposing & kings)
            + Advance * RowsAdvanced(ownMen)
            - AboutToCrown * Count(opposingMen & (Forward > 0 ? Row0 | Row1 : Row6 | Row7))
            + Centre * (Count(own & CentreSquares) - Count(opposing & CentreSquares))
            + Neighbour * (CountNeighbours(own) - CountNeighbours(opposing))
            + Attack * Attacks.CountAttackersOnSquare(opposing, own, kings, empty)
            - Attack * Attacks.CountAttackersOnSquare(own, opposing, kings, empty)
            + Chain * (ownMobility.Chains - opposingMobility.Chains);

        capture = computerMoves ? ownMobility.Capture : opposingMobility.Capture;
        if (losingAllWins)
            score = -score;
        return computerMoves ? score : -score;
    }

    /// <summary>Summed over the pieces, so that each pair counts twice.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int CountNeighbours(ulong pieces) =>
        2 * (Count(pieces & Step(pieces, UpRight)) + Count(pieces & Step(pieces, UpLeft)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int RowsAdvanced(ulong men)
    {
        var rows = Count(men & (Row1 | Row3 | Row5 | Row7)) + 2 * Count(men & (Row2 | Row3 | Row6 | Row7))
            + 4 * Count(men & (Row4 | Row5 | Row6 | Row7));
        return Forward > 0 ? rows : 7 * Count(men) - rows;
    }
}
