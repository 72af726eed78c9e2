using Microsoft.Xna.Framework;

namespace Divo.Desktop.Controls;

/// <summary>
/// Decides which control the mouse is on. Controls claim their area as they are drawn, so the player acts on exactly what
/// the last frame showed, and a modal has only to drop the claims made before it.
/// </summary>
internal sealed class Pointer
{
    private readonly List<(IControl Control, Rectangle Area)> claims = [];

    public IReadOnlyList<(IControl Control, Rectangle Area)> Claims => claims;
    public Vector2 Position { get; private set; } = -Vector2.One;
    public IControl? Hovered { get; private set; }
    public IControl? Held { get; private set; }

    public void Claim(IControl control, Rectangle box, Rectangle clip) => claims.Add((control, Rectangle.Intersect(box, clip)));

    public void CoverAll() => claims.Clear();

    /// <summary>Looks again, since a new frame may have put something else under a mouse that has not moved.</summary>
    public void Refresh() => Hovered = Topmost() is { Model.IsEnabled: true } top && (Held ?? top) == top ? top : null;

    public void Move(Vector2 position)
    {
        if (position == Position)
            return;
        Position = position;
        Refresh();
        Held?.Drag(position);
    }

    /// <returns>False when it went down on no control at all.</returns>
    public bool Press(int clicks)
    {
        Held = null;
        Refresh();
        Held = Hovered;
        Held?.Press(Position, clicks);
        return Topmost() is not null;
    }

    public void Release()
    {
        var released = Held;
        Held = null;
        released?.Release(Position);
        if (released == Hovered)
            released?.Click();
    }

    /// <summary>Turns the innermost list under the mouse that has anywhere to go.</summary>
    public void Scroll(float notches) => UnderMouse()
        .OfType<ScrollListView>()
        .LastOrDefault(list => list.CanScroll && list.Model.IsEnabled)
        ?.Scroll(notches);

    private IEnumerable<IControl> UnderMouse() =>
        claims.Where(claim => claim.Area.Contains(Position)).Select(claim => claim.Control);

    private IControl? Topmost() => UnderMouse().LastOrDefault();
}
