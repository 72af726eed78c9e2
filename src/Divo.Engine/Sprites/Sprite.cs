using System.Numerics;

namespace Divo.Engine.Sprites;

/// <summary>
/// A node of a sprite tree, centred on its position. By itself it draws nothing and only groups its children, which
/// inherit its placement and are drawn after it, in order.
/// </summary>
public class Sprite
{
    private readonly List<Sprite> children = [];

    public Sprite? Parent { get; private set; }
    public IReadOnlyList<Sprite> Children => children;
    public bool Visible { get; set; } = true;
    public Vector2 Position { get; set; }

    /// <summary>Clockwise, in degrees.</summary>
    public float Rotation { get; set; }

    public float Scale { get; set; } = 1;
    public float Opacity { get; set; } = 1;

    /// <summary>Appends a sprite in front of the others, taking it from wherever it was.</summary>
    public T Add<T>(T child) where T : Sprite
    {
        child.Detach();
        children.Add(child);
        child.Parent = this;
        return child;
    }

    public void Detach()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public void Clear()
    {
        while (children.Count > 0)
            children[^1].Detach();
    }

    /// <summary>Visits this sprite, if it is visible, and every visible one below it, in drawing order.</summary>
    public void Walk(Placement parent, Action<Sprite, Placement> visit)
    {
        if (!Visible)
            return;
        var placement = parent.Of(this);
        visit(this, placement);
        foreach (var child in children)
            child.Walk(placement, visit);
    }
}
