/*
 * Lets the player draw one straight line on the board by pressing, holding and then dragging.
 * Follow receives the view's pointer events: a press starts a timer, Begin anchors the line when
 * it runs out, and Extend moves the far end. Releasing ends the drawing but leaves the line until
 * the model steps or rearranges.
 */
using System.Numerics;
using Divo.Engine.Loop;
using Divo.Engine.Sprites;
using Divo.Game.Match.Turns;

namespace Divo.Game.Match.Boards;

/// <summary>Holding the pointer down and then dragging draws a line to think with. It stays until the position changes.</summary>
public sealed class ArrowDrawerHoldAndDrag : GameComponent
{
    private const double holdThreshold = 0.5;
    private const float lineWidth = 6;

    private readonly BoardView view;
    private readonly LineSprite line = new(Theme.Teal.WithAlpha(0.9f), lineWidth) { Visible = false };
    private Routine? hold;
    /// <summary>
    /// Updated by drags before the hold ends too, so the line starts where the pointer is then, not
    /// where it was pressed.
    /// </summary>
    private Vector2 pointer;
    private bool isDrawing;

    public ArrowDrawerHoldAndDrag(GameModel model, BoardView view) : base(model.Scene)
    {
        this.view = view;
        view.Root.Add(line);
        view.Pointer += Follow;
        model.Stepped += (_, _) => line.Visible = false;
        model.Rearranged += () => line.Visible = false;
    }

    private void Follow(PointerPhase phase, Vector2 point)
    {
        pointer = point;
        if (phase == PointerPhase.Drag)
        {
            Extend();
            return;
        }

        Log.LogDebug(phase == PointerPhase.Down ? "Mouse down!" : "Mouse released!");
        isDrawing = false;
        // Without this, a quick tap would still start a line after its release.
        hold?.Stop();
        if (phase == PointerPhase.Down)
            hold = After(holdThreshold, Begin);
    }

    private void Begin()
    {
        isDrawing = view.SquareAt(pointer) is not null;
        if (!isDrawing)
        {
            Log.LogDebug("Raycast missed!");
            return;
        }

        (line.Position, line.Reach, line.Visible) = (pointer, Vector2.Zero, true);
        Log.LogDebug("Started drawing at: {Start}", pointer);
    }

    private void Extend()
    {
        // Off the board the line keeps its last end, and it follows again once the pointer
        // returns.
        if (!isDrawing || view.SquareAt(pointer) is null)
            return;
        line.Reach = pointer - line.Position;
        Log.LogDebug("Making a line... from {Start} to {End}", line.Position, pointer);
    }
}
