using Divo.Rules;

namespace Divo.Game.Match.Online;

public sealed record CheckerSnapshot(int x, int y, int ownerId, bool isKing);

/// <summary>A position between two turns, as the master sends it to a spectator.</summary>
/// <param name="game">Which game of the pairing it is a position of: the master may still show the last one.</param>
public sealed record BoardState(List<CheckerSnapshot?>? checkers, int currentPlayerId, int turnNo, int drawMoves, int game = 0)
{
    public static BoardState GetBoardState(MatchState state, int turnNo, int game) => new(
        [.. state.Board.Pieces.Select(at => new CheckerSnapshot(at.Square.x, at.Square.y, at.Piece.ownerId, at.Piece.IsKing))],
        state.CurrentPlayerID,
        turnNo,
        state.drawMoves,
        game);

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
