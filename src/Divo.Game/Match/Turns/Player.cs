/*
 * Follows taps from the board view, keeps one selected square and passes valid moves to the model.
 * It does not update the selection after a move itself: the model's Stepped event does that, also
 * for steps made elsewhere. Select keeps the view's selection and target markers in line with the
 * field.
 */
using Divo.Game.Match.Boards;
using Divo.Game.Match.Setup;
using Divo.Rules;

namespace Divo.Game.Match.Turns;

/// <summary>Turns taps on the board into steps, for whichever side to move is played at this screen.</summary>
public sealed class Player : GameComponent
{
    private readonly GameModel model;
    private readonly BoardView view;
    private Square? selectedChecker;

    public Player(GameModel model, BoardView view) : base(model.Scene)
    {
        (this.model, this.view) = (model, view);
        view.Tapped += PlayerClick;
        // The model raises Stepped after any change of turn, so Awaits already speaks of the side
        // now to move. Only a person's unfinished chain keeps a selection, on the square where the
        // piece landed.
        model.Stepped += (step, _) => Select(step.ChainGoesOn && model.Awaits(Mover.Person) ? step.Record.To : null);
        model.Rearranged += () => Select(null);
        model.Decided += _ => Select(null);
    }

    public Func<bool> isLocked { get; set; } = () => false;

    /// <summary>
    /// Also false while a deciding step made here awaits the room's confirmation, because Awaits
    /// requires a running match.
    /// </summary>
    public bool TakesTaps => model.Awaits(Mover.Person) && !isLocked();

    /// <summary>A capture chain is under way, which holds the selection on the jumping piece.</summary>
    private bool isPieceCaptured => model.State.IsMidTurn;

    private void PlayerClick(Square? tapped)
    {
        if (!TakesTaps)
            return;
        if (tapped is not { } square)
            invalidMove();
        else if (model.State.Board[square] is { } piece)
            Pick(square, piece);
        else if (selectedChecker is { } from)
            processTurn(new Move(from, square));
    }

    private void Pick(Square square, CheckerInfo piece)
    {
        // In the middle of a chain no other piece may be picked, and taps on the opponent's pieces
        // change nothing.
        if (isPieceCaptured || piece.ownerId != model.State.CurrentPlayerID)
            return;
        if (model.State.PossibleMoves.Any(move => move.From == square))
            Select(square);
        else
            clearHighlightPlaces();
    }

    private void processTurn(Move move)
    {
        if (model.State.IsMoveValid(move) is null)
            invalidMove();
        else
            model.MoveChecker(move);
    }

    private void invalidMove()
    {
        // A wrong tap during a chain keeps the selection, as the same piece has to go on jumping.
        if (!isPieceCaptured)
            Select(null);
    }

    private void Select(Square? square)
    {
        view.Selected = selectedChecker = square;
        clearHighlightPlaces();
        // With null no move matches, so deselecting leaves the board without targets.
        foreach (var move in model.State.PossibleMoves.Where(move => move.From == square))
            view.movePlaces.Add(GhostPiece.Target(move.To));
    }

    private void clearHighlightPlaces() => view.movePlaces.Clear();
}
