namespace Divo.Rules;

/// <summary>
/// The legal moves of a match. A move travels between players as its index in this list, so every order in here (of the
/// pieces, the directions and the landing squares) is part of the protocol.
/// </summary>
public static class MoveGenerator
{
    private static readonly (int dx, int dy)[] ManJumps = [(-1, -1), (1, -1), (-1, 1), (1, 1)];
    private static readonly (int dx, int dy)[] KingJumps = [(1, 1), (1, -1), (-1, 1), (-1, -1)];

    /// <summary>The first jumps of the longest capture chains or, when nothing can be captured, every simple move.</summary>
    public static IReadOnlyList<Move> GetPossibleMoves(Board board, int currentPlayer)
    {
        var fields = board.Pieces.Where(at => at.Piece.ownerId == currentPlayer).Select(at => at.Square).ToList();
        var (captures, _) = SimulateCombo(fields, board, capturedPieces: 0);
        return captures.Count > 0
            ? captures
            : [.. fields.SelectMany(field => GetNonKillingMovesForField(field, board).Select(to => new Move(field, to)))];
    }

    /// <summary>Plays one step or jump of a legal move. A man stays a man: it is crowned only when its turn ends.</summary>
    public static (Board After, RecordMove Record) MoveSimulation(Square from, Square to, Board board)
    {
        var piece = board[from]!.Value;
        var after = board.Without(from).With(to, piece);
        foreach (var square in from.Between(to))
        {
            if (board[square] is { } captured)
                return (after.Without(square), new RecordMove(piece, captured, from, to, square));
        }
        return (after, new RecordMove(piece, null, from, to, default));
    }

    /// <summary>The jumps from the given squares that begin the longest chains, and the length of those chains.</summary>
    private static (List<Move> Jumps, int Length) SimulateCombo(List<Square> fields, Board board, ulong capturedPieces)
    {
        List<Move> longest = [];
        var best = 0;
        foreach (var field in fields)
        {
            foreach (var target in GetCaptureList(field, board, capturedPieces))
            {
                var (after, jump) = MoveSimulation(field, target, board);
                var (children, rest) = SimulateCombo([target], after, capturedPieces | jump.capturePos.Bit);
                if (rest + 1 > best)
                {
                    longest.Clear();
                    best = rest + 1;
                }
                if (rest + 1 == best)
                    longest.Add(new Move(field, target) { Children = children });
            }
        }
        return (longest, best);
    }

    /// <summary>The landing squares of single jumps. A piece captured earlier in the chain still blocks its square.</summary>
    private static List<Square> GetCaptureList(Square field, Board board, ulong capturedPieces)
    {
        var piece = board[field]!.Value;
        List<Square> targets = [];
        foreach (var (dx, dy) in piece.IsKing ? KingJumps : ManJumps)
        {
            var victim = field.Offset(dx, dy);
            while (piece.IsKing && IsOpen(victim))
                victim = victim.Offset(dx, dy);
            if (board[victim]?.ownerId == Side.Other(piece.ownerId))
                targets.AddRange(victim.Ray(dx, dy).TakeWhile(IsOpen).Take(Reach(piece)));
        }
        return targets;

        bool IsOpen(Square square) => board.IsFree(square) && (capturedPieces & square.Bit) == 0;
    }

    /// <summary>A king lists the rows above it and then those below; within each, nearest first and right before left.</summary>
    private static IEnumerable<Square> GetNonKillingMovesForField(Square field, Board board)
    {
        var piece = board[field]!.Value;
        int[] directions = piece.IsKing ? [1, -1] : [piece.direction];
        return directions.SelectMany(dy => Slide(1, dy).Concat(Slide(-1, dy)).OrderBy(to => Math.Abs(to.y - field.y)));

        IEnumerable<Square> Slide(int dx, int dy) => field.Ray(dx, dy).TakeWhile(board.IsFree).Take(Reach(piece));
    }

    private static int Reach(CheckerInfo piece) => piece.IsKing ? Board.Size : 1;
}
