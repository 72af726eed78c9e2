using Divo.Rules;

namespace Divo.Game.Match.Online;

public sealed record CheckerSnapshot(int x, int y, int ownerId, bool isKing);

public sealed record SquareSnapshot(int x, int y);

/// <summary>A position between two turns, as the master sends it to a spectator.</summary>
/// <param name="game">Which game of the pairing it is a position of: the master may still show the last one.</param>
/// <param name="lastTurn">The squares that the turn which led here passed through, from its first, for its marks.</param>
public sealed record BoardState(
    List<CheckerSnapshot?>? checkers, int currentPlayerId, int turnNo, int drawMoves, int game = 0,
    List<SquareSnapshot?>? lastTurn = null)
{
    /// <summary>A turn passes through at most one square more than it captures pieces.</summary>
    private const int MostSquaresOfATurn = 13;

    public static BoardState GetBoardState(MatchState state, int turnNo, int game) => new(
        [.. state.Board.Pieces.Select(at => new CheckerSnapshot(at.Square.x, at.Square.y, at.Piece.ownerId, at.Piece.IsKing))],
        state.CurrentPlayerID,
        turnNo,
        state.drawMoves,
        game,
        state.LastTurn is [var first, ..] turn
            ? [new(first.From.x, first.From.y), .. turn.Select(step => new SquareSnapshot(step.To.x, step.To.y))]
            : null);

    /// <returns>The marked squares, or none when they could not be those of a turn.</returns>
    public IReadOnlyList<Square>? LastTurn()
    {
        if (lastTurn is not { Count: >= 2 and <= MostSquaresOfATurn })
            return null;
        var squares = lastTurn.Select(at => at is null ? null : (Square?)new Square(at.x, at.y)).ToList();
        return squares.All(square => square is { IsPlaying: true }) ? [.. squares.Select(square => square!.Value)] : null;
    }

    /// <returns>Null when no match could have reached this state.</returns>
    public Board? ToBoard()
    {
        if (checkers is null || !Side.Both.Contains(currentPlayerId) || turnNo < 0 || drawMoves < 0)
            return null;

        var board = default(Board);
        foreach (var checker in checkers)
        {
            if (checker is null || !Side.Both.Contains(checker.ownerId)
                || new Square(checker.x, checker.y) is not { IsPlaying: true } square)
                return null;
            board = board.With(square, new CheckerInfo(checker.ownerId, checker.isKing));
        }
        return Side.Both.All(side => board.Count(side) <= Board.Start.Count(side)) ? board : null;
    }
}
