/*
 * Carries the model's events to the board view. A step sets a piece gliding with its sounds, a
 * rearrangement replaces the whole position, and each frame advances the animation. When a turn
 * begins, the old capture markers go, and if a capture is due a timer starts that will make the
 * pieces concerned blink.
 */
using Divo.Engine.Loop;
using Divo.Game.Match.Turns;
using Divo.Rules;

namespace Divo.Game.Match.Boards;

/// <summary>
/// Shows the match on the board as it happens: moves and their sounds, capture markers, pieces that must capture.
/// </summary>
public sealed class LiveBoard : GameComponent
{
    private const double pieceBlinkTime = 7;

    private readonly GameModel model;
    private readonly BoardView view;
    private Routine? reminder;

    public LiveBoard(GameModel model, BoardView view) : base(model.Scene)
    {
        (this.model, this.view) = (model, view);
        view.Camera.SitAt(model.Setup.NearSide);
        model.Stepped += (step, _) => ShowStep(step);
        model.Rearranged += ShowPosition;
        model.Decided += _ => stopBlinkingPieces();
        Bind(view.Draw);
    }

    private MatchState State => model.State;

    protected override void Update() => view.Animate(App.Time, App.DeltaTime);

    private void ShowStep(PlayedStep step)
    {
        // Comes first because it files the piece under its new square, where Blink will look it
        // up.
        view.Play(step);
        if (step.Record.capturedPieceData is not null)
            Audio.capturePiece();
        Audio.movePiece();
        if (step.Promoted)
            Audio.promotePiece();

        if (step.ChainGoesOn)
            MarkCapture(step.Record);
        else
            BeginTurn();
    }

    private void ShowPosition()
    {
        view.Show(State.Board, App.Random);
        BeginTurn();
        // The condition ignores the jump, so it lets through the whole turn or nothing. BeginTurn
        // clears the markers, so they are added after it.
        foreach (var jump in State.LastTurn.Where(_ => State.IsMidTurn))
            MarkCapture(jump);
    }

    private void MarkCapture(RecordMove jump) =>
        view.capturedPiecesDummies.Add(GhostPiece.Captured(jump.capturePos, Side.Other(jump.PlayerID)));

    private void BeginTurn()
    {
        view.capturedPiecesDummies.Clear();
        stopBlinkingPieces();
        if (State.MustCapture)
            reminder = After(pieceBlinkTime, Blink);
    }

    private void Blink()
    {
        // A piece with several moves is simply set more than once.
        foreach (var move in State.PossibleMoves)
            view.Pieces[move.From].IsBlinking = true;
    }

    private void stopBlinkingPieces()
    {
        // Stops a reminder still waiting, which could otherwise start blinking in a later turn.
        reminder?.Stop();
        foreach (var piece in view.Pieces.Values)
            piece.IsBlinking = false;
    }
}
