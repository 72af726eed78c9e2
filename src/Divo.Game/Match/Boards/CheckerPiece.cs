/*
 * Draws a piece as layered sprites and moves it along a queue of squares. GlideTo adds a leg, and
 * Animate advances the glide, opacity and scale. Dress turns the flags and the skin into pictures,
 * sizes and visibility, so a new crown or selection shows only at the next Dress.
 */
using System.Numerics;
using Divo.Engine.Sprites;
using Divo.Rules;

namespace Divo.Game.Match.Boards;

/// <summary>One piece on the screen. It trails the rules, gliding through every landing square of its turn in order.</summary>
public sealed class CheckerPiece : SquareSprite
{
    private const float SquaresPerSecond = 11;
    private const float SecondsToFade = 0.18f;
    private static readonly Vector2 StackOffset = new(0.045f, -0.09f);

    private readonly ArtSprite selection = new(Art.Ui("selection"), 0) { Visible = false };
    private readonly ArtSprite face = new(null, 0);
    private readonly ArtSprite kingStackVisual = new(null, 0);
    private readonly ArtSprite kingSprite = new(null, 0);
    /// <summary>
    /// The leg under way stays at the head until it is reached, so isMoving holds until the last
    /// landing.
    /// </summary>
    private readonly Queue<(Square Target, Action OnArrival)> route = [];
    private bool isCaptured;

    public CheckerPiece(Square square, CheckerInfo info) : base(square)
    {
        (ownerId, IsKing) = info;
        foreach (var layer in new[] { selection, face, kingStackVisual, kingSprite })
            Add(layer);
    }

    public int ownerId { get; }
    public bool IsKing { get; set; }
    public bool IsSelected { get; set; }
    public bool IsBlinking { get; set; }
    public bool isMoving => route.Count > 0;
    public bool HasFaded => isCaptured && Opacity <= 0;

    /// <summary>
    /// Both discs get the same angle, from -19 up to 19; a draw of 0.5 gives 0.
    /// </summary>
    public void ApplyRandomTilt(Random random) => face.Rotation = kingStackVisual.Rotation = random.NextSingle() * 38 - 19;

    public void GlideTo(Square target, Action onArrival) => route.Enqueue((target, onArrival));

    public void Fade() => isCaptured = true;

    /// <summary>
    /// A captured piece only loses opacity. A blinking one swings between 0.44 and 1, and since the
    /// phase comes from the shared time, blinking pieces pulse together.
    /// </summary>
    public void Animate(double time, float deltaTime)
    {
        Glide(deltaTime * SquaresPerSecond);
        if (isCaptured)
            Opacity = Math.Max(0, Opacity - deltaTime / SecondsToFade);
        else
            Opacity = IsBlinking && !IsSelected ? 0.72f + 0.28f * (float)Math.Cos(time * Math.Tau * 1.4) : 1;
        Scale = isMoving ? 1.08f : 1;
    }

    public override void Dress(BoardSkin skin, float cell)
    {
        var size = cell * skin.scaleFactor;
        (selection.Visible, selection.Size) = (IsSelected, size);
        (face.Picture, face.Size) = (kingStackVisual.Picture, kingStackVisual.Size) = (skin[ownerId].Face, size);
        (kingStackVisual.Visible, kingStackVisual.Position) = (IsKing && skin.useStackVisual, StackOffset * size);
        (kingSprite.Picture, kingSprite.Size) = (skin[ownerId].KingMarker, size);
        kingSprite.Visible = IsKing && !skin.useStackVisual;
    }

    /// <summary>
    /// Spends this frame's distance, in squares, over as many legs as it covers. With a reach of
    /// 1.1 and 0.6 left to the target, the piece lands and goes 0.5 along the next leg.
    /// </summary>
    private void Glide(float reach)
    {
        while (route.TryPeek(out var leg))
        {
            var way = Coordinates(leg.Target) - position;
            // A piece already on its target has length 0 and never gets to Normalize, which cannot
            // handle a zero vector.
            if (way.Length() > reach)
            {
                position += Vector2.Normalize(way) * reach;
                return;
            }

            reach -= way.Length();
            position = Coordinates(leg.Target);
            // The leg leaves the queue before its callback runs, so isMoving is already false at
            // the last landing.
            route.Dequeue().OnArrival();
        }
    }
}
