namespace Divo.Engine.Styles;

/// <summary>A rounded box behind a widget. A radius beyond half the shorter side makes a pill.</summary>
public sealed record Surface(Rgba Fill, float Radius = 0)
{
    /// <summary>When set, the fill runs from <see cref="Fill"/> at the top to this at the bottom.</summary>
    public Rgba? FillBottom { get; init; }

    /// <summary>Drawn inside the box; it takes no room in the layout.</summary>
    public Rgba Edge { get; init; }

    public float EdgeWidth { get; init; } = 1.5f;
}
