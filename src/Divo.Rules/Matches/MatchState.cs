namespace Divo.Rules;

/// <summary>
/// A match in progress. A turn is <see cref="MoveChecker"/> until the chain stops going on, and then <see cref="NextTurn"/>.
/// </summary>
public sealed class MatchState
{
    private readonly Variant variant;
    private readonly bool drawRules, canUndo;
    private readonly List<RecordMove> previousMoves = [];

    // The moves are kept with the board because the continuations of a chain cannot be derived from the board alone, and
    // the draw count with them because taking back a turn must also take back what that turn added to it.
    private readonly Stack<Before> beforeSteps = [];

    /// <param name="drawRules">False for a replay, which runs to the end of its record whatever the counter would say.</param>
    /// <param name="canUndo">
    /// False where no step is ever taken back, so that neither the positions before each step nor the steps of earlier turns
    /// need be kept.
    /// </param>
    public MatchState(Variant variant, Board board, int currentPlayer = Side.White, bool drawRules = true, bool canUndo = true)
    {
        (this.variant, this.drawRules, this.canUndo) = (variant, drawRules, canUndo);
        Load(board, currentPlayer);
    }

    public Board Board { get; private set; }

    public int CurrentPlayerID { get; private set; }

    /// <summary>The legal steps: within a chain its continuations, and none between a turn's last step and its end.</summary>
    public IReadOnlyList<Move> PossibleMoves { get; private set; } = [];

    /// <summary>Every executed step, oldest first; only those of the newest turn where nothing is kept to undo.</summary>
    public IReadOnlyList<RecordMove> PreviousMoves => previousMoves;

    /// <summary>The steps of the newest turn, finished or not, in playing order.</summary>
    public IReadOnlyList<RecordMove> LastTurn =>
        previousMoves[(previousMoves.FindLastIndex(step => step.PlayerID != previousMoves[^1].PlayerID) + 1)..];

    /// <summary>The turns ended since the last capture or promotion.</summary>
    public int drawMoves { get; private set; }

    /// <summary>The draw countdown to show: 3, 2, 1 or none. It follows from the count and the ending, so that a position
    /// that is loaded or taken back shows the same countdown as one that was played to.</summary>
    public int? DrawMark => DrawRule.For(Board)?.MarkFor(drawMoves);

    /// <summary>Some steps of the turn have been played, and it has not ended.</summary>
    public bool IsMidTurn => previousMoves.Count > 0 && previousMoves[^1].PlayerID == CurrentPlayerID;

    /// <summary>The legal steps are jumps.</summary>
    public bool MustCapture => PossibleMoves is [var move, ..] && move.From.Between(move.To).Any(at => Board[at] is not null);

    /// <summary>Goes on from another position, with no steps to take back.</summary>
    /// <param name="lastTurn">
    /// The squares that the other side's turn which led here passed through, from its first, so that
    /// <see cref="LastTurn"/> names it; none of it can be taken back.
    /// </param>
    public void Load(Board board, int currentPlayer, int drawMoves = 0, IReadOnlyList<Square>? lastTurn = null)
    {
        (Board, CurrentPlayerID, this.drawMoves) = (board, currentPlayer, drawMoves);
        previousMoves.Clear();
        beforeSteps.Clear();
        var mover = new CheckerInfo(Side.Other(currentPlayer));
        for (var index = 1; index < (lastTurn?.Count ?? 0); index++)
            previousMoves.Add(new RecordMove(mover, null, lastTurn![index - 1], lastTurn[index], default));
        UpdatePossbileMoves();
    }

    /// <summary>The legal move with the same squares, complete with its continuations.</summary>
    public Move? IsMoveValid(Move selectedMove)
    {
        foreach (var move in PossibleMoves)
        {
            if (move.Equals(selectedMove))
                return move;
        }
        return null;
    }

    /// <summary>The index that names a legal move on the wire; 0 for a move that is not legal.</summary>
    public int moveID(Move selectedMove) => PossibleMoves.Index().FirstOrDefault(at => at.Item == selectedMove).Index;

    /// <summary>Plays one step or jump, and crowns a man that ends its turn on the far row.</summary>
    /// <exception cref="ArgumentException">No legal move has these squares.</exception>
    public PlayedStep MoveChecker(Move move)
    {
        var legal = IsMoveValid(move) ?? throw new ArgumentException($"{move} is not legal on {Board}.", nameof(move));
        var (after, record) = MoveGenerator.MoveSimulation(legal.From, legal.To, Board);
        if (canUndo)
            beforeSteps.Push(new(Board, PossibleMoves, drawMoves));
        // With nothing to undo, only the newest turn's steps are ever read.
        if (!canUndo && previousMoves is [.., var last] && last.PlayerID != record.PlayerID)
            previousMoves.Clear();
        previousMoves.Add(record);

        var chainGoesOn = legal.Children.Count > 0;
        var promoted = !chainGoesOn && !record.movedCheckerInfo.IsKing && record.movedCheckerInfo.canPromote(legal.To);
        Board = promoted ? after.Crowned(legal.To) : after;
        PossibleMoves = legal.Children;
        if (promoted || record.capturedPieceData is not null)
            drawMoves = -1;
        return new PlayedStep(record, chainGoesOn, promoted);
    }

    /// <summary>Ends the turn. After a draw the side to move stays as it is.</summary>
    public Outcome NextTurn()
    {
        if (drawRules && CountTowardsDraw())
            return Outcome.Draw;

        CurrentPlayerID = Side.Other(CurrentPlayerID);
        UpdatePossbileMoves();
        return CheckVictory();
    }

    /// <summary>Plays every step of a turn and ends it.</summary>
    public Outcome Play(MoveChain chain)
    {
        foreach (var step in chain.Steps)
            MoveChecker(step);
        return NextTurn();
    }

    /// <summary>Whether a side has won; meaningful at the start of a turn.</summary>
    public Outcome CheckVictory()
    {
        foreach (var side in (ReadOnlySpan<int>)[Side.White, Side.Black])
        {
            if (Board.Count(side) == 0)
                return (Outcome)(variant.LosingAllWins ? side : Side.Other(side));
        }
        return PossibleMoves.Count == 0 ? (Outcome)Side.Other(CurrentPlayerID) : Outcome.PlayOn;
    }

    /// <summary>Takes back the newest step with its capture, its promotion and what its turn added to the draw count.</summary>
    /// <returns>The step, or none at the start of the match or where nothing is kept to undo.</returns>
    public RecordMove? UndoMove()
    {
        if (!canUndo || previousMoves is not [.., var record] || beforeSteps.Count == 0)
            return null;

        previousMoves.RemoveAt(previousMoves.Count - 1);
        (Board, PossibleMoves, drawMoves) = beforeSteps.Pop();
        CurrentPlayerID = record.PlayerID;
        return record;
    }

    private void UpdatePossbileMoves() => PossibleMoves = MoveGenerator.GetPossibleMoves(Board, CurrentPlayerID);

    /// <returns>Whether the match is drawn.</returns>
    private bool CountTowardsDraw()
    {
        drawMoves++;
        return drawMoves >= DrawRule.For(Board)?.Limit;
    }

    private sealed record Before(Board Board, IReadOnlyList<Move> PossibleMoves, int drawMoves);
}
