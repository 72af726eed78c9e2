using System.Numerics;

namespace Divo.Rules;

/// <summary>
/// The legal moves of a match. A move travels between players as its index in this list, so every order in here (of the
/// pieces, the directions and the landing squares) is part of the protocol.
/// </summary>
/// <remarks>
/// The server replays every step of every online game with these, so they walk the board's bits in plain loops: the
/// garbage of a query per square would cost the server more than all its rooms' traffic.
/// </remarks>
public static class MoveGenerator
{
    private static readonly (int dx, int dy)[] ManJumps = [(-1, -1), (1, -1), (-1, 1), (1, 1)];
    private static readonly (int dx, int dy)[] KingJumps = [(1, 1), (1, -1), (-1, 1), (-1, -1)];

    /// <summary>The first jumps of the longest capture chains or, when nothing can be captured, every simple move.</summary>
    /// <remarks>Pieces are taken row 0 first, left to right.</remarks>
    public static IReadOnlyList<Move> GetPossibleMoves(Board board, int currentPlayer)
    {
        var fields = board.Of(currentPlayer);
        var (captures, _) = LongestJumps(fields, board, capturedPieces: 0);
        if (captures is not null)
            return captures;

        List<Move> moves = [];
        for (var rest = fields; rest != 0; rest &= rest - 1)
            AddSlides(SquareAt(rest), board, moves);
        return moves;
    }

    /// <summary>Plays one step or jump of a legal move. A man stays a man: it is crowned only when its turn ends.</summary>
    public static (Board After, RecordMove Record) MoveSimulation(Square from, Square to, Board board)
    {
        var piece = board[from]!.Value;
        var (after, captured) = Jump(from, to, board);
        return captured is { } square
            ? (after, new RecordMove(piece, board[square], from, to, square))
            : (after, new RecordMove(piece, null, from, to, default));
    }

    /// <summary>The board after a step or jump, and the square of the piece that it captured, if any.</summary>
    private static (Board After, Square? Captured) Jump(Square from, Square to, Board board)
    {
        var after = board.Without(from).With(to, board[from]!.Value);
        var (dx, dy) = (Math.Sign(to.x - from.x), Math.Sign(to.y - from.y));
        for (var square = from.Offset(dx, dy); square != to && square.IsOnBoard; square = square.Offset(dx, dy))
        {
            if (!board.IsFree(square))
                return (after.Without(square), square);
        }
        return (after, null);
    }

    /// <summary>
    /// The jumps from the given squares that begin the longest chains, none if no piece there can capture, and the length of
    /// those chains. A piece captured earlier in the chain still blocks its square.
    /// </summary>
    private static (List<Move>? Jumps, int Length) LongestJumps(ulong fields, Board board, ulong capturedPieces)
    {
        List<Move>? longest = null;
        var best = 0;
        for (var rest = fields; rest != 0; rest &= rest - 1)
        {
            var field = SquareAt(rest);
            var piece = board[field]!.Value;
            foreach (var (dx, dy) in piece.IsKing ? KingJumps : ManJumps)
            {
                var victim = field.Offset(dx, dy);
                while (piece.IsKing && IsOpen(victim))
                    victim = victim.Offset(dx, dy);
                if (board[victim]?.ownerId != Side.Other(piece.ownerId))
                    continue;

                var target = victim.Offset(dx, dy);
                for (var reach = Reach(piece); reach > 0 && IsOpen(target); reach--, target = target.Offset(dx, dy))
                {
                    var (after, captured) = Jump(field, target, board);
                    var (children, length) = LongestJumps(target.Bit, after, capturedPieces | captured!.Value.Bit);
                    if (length + 1 > best)
                    {
                        longest?.Clear();
                        best = length + 1;
                    }
                    if (length + 1 == best)
                        (longest ??= []).Add(new Move(field, target) { Children = children ?? (IReadOnlyList<Move>)[] });
                }
            }
        }
        return (longest, best);

        bool IsOpen(Square square) => board.IsFree(square) && (capturedPieces & square.Bit) == 0;
    }

    /// <summary>
    /// A man's steps forward, right before left. A king lists the rows above it and then those below; within each, nearest
    /// first and right before left.
    /// </summary>
    private static void AddSlides(Square field, Board board, List<Move> moves)
    {
        var piece = board[field]!.Value;
        for (var turn = 0; turn < (piece.IsKing ? 2 : 1); turn++)
        {
            var dy = piece.IsKing ? 1 - 2 * turn : piece.direction;
            var (right, left) = (true, true);
            for (var distance = 1; distance <= Reach(piece) && (right || left); distance++)
            {
                right = right && Add(field.Offset(distance, distance * dy));
                left = left && Add(field.Offset(-distance, distance * dy));
            }
        }

        bool Add(Square to)
        {
            if (!board.IsFree(to))
                return false;
            moves.Add(new Move(field, to));
            return true;
        }
    }

    private static Square SquareAt(ulong bits) => Square.FromIndex(BitOperations.TrailingZeroCount(bits));

    private static int Reach(CheckerInfo piece) => piece.IsKing ? Board.Size : 1;
}
