using System.Numerics;
using Divo.Engine.Widgets;

namespace Divo.Engine.Sprites;

public enum PointerPhase
{
    Down,

    /// <summary>Moved while held, even beyond the view's edge.</summary>
    Drag,
    Up,
}

/// <summary>A widget of fixed size that shows a tree of sprites. Its origin is the top left corner, and y grows downwards.</summary>
public class SpriteView : Widget
{
    public SpriteView(string name, int width, int height) =>
        (Name, Width, Height, AlignX, AlignY) = (name, width, height, Align.Center, Align.Center);

    public event Action<PointerPhase, Vector2>? Pointer;

    /// <summary>The pointer went down beside the view, on nothing that takes input.</summary>
    public event Action? Missed;

    public Sprite Root { get; } = new();

    /// <summary>False for a mere picture, which leaves the pointer to the button that it is drawn on.</summary>
    public bool TakesInput { get; init; } = true;

    /// <summary>What it shows, for a program that reads the screen from outside.</summary>
    public virtual string? Description => null;

    internal void Raise(PointerPhase phase, Vector2 point) => Pointer?.Invoke(phase, point);

    internal void RaiseMissed() => Missed?.Invoke();
}
