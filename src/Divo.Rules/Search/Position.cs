using System.Runtime.CompilerServices;

namespace Divo.Rules.Search;

/// <summary>The search's board, seen from the side to move.</summary>
/// <param name="Forward">The direction of the mover's men: +1 for side 1, -1 for side 2.</param>
internal readonly record struct Position(ulong Mover, ulong Rival, ulong Kings, int Forward)
{
    public ulong Empty => Bits.All & ~(Mover | Rival);

    public static Position CustomCopyCheckersData(Board board, int player)
    {
        return new Position(
            Where(piece => piece.ownerId == player),
            Where(piece => piece.ownerId != player),
            Where(piece => piece.IsKing),
            new CheckerInfo(player).direction);

        ulong Where(Func<CheckerInfo, bool> wanted) =>
            board.Pieces.Where(at => wanted(at.Piece)).Aggregate(0UL, (all, at) => all | Bits.Of(at.Square));
    }

    /// <summary>The position after a chain, with the other side to move.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Position ActuateMoveChain(PackedChain chain)
    {
        // A man that ends on the far row is crowned. Start and landing may be the same square.
        var (start, landing, captured) = (chain.Start, chain.Landing, chain.Captured);
        var farRow = Forward > 0 ? Bits.Row7 : Bits.Row0;
        var crowned = (Kings & start) != 0 ? landing : landing & farRow;
        return new Position(Rival ^ captured, Mover ^ start ^ landing, Kings & ~(start | captured) | crowned, -Forward);
    }
}
