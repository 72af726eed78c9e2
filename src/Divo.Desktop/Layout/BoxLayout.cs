using Divo.Desktop.Views;
using Divo.Engine.Widgets;
using Microsoft.Xna.Framework;
using ILayout = Myra.Graphics2D.UI.ILayout;

namespace Divo.Desktop.Layout;

/// <summary>
/// Hands each child a slot, within which Myra applies the child's size, margin and alignment. Width is settled first and
/// height follows from it; a height that does not fit is dealt with only when arranging.
/// </summary>
internal abstract class BoxLayout : ILayout
{
    private const int Unbounded = 1_000_000;

    public static BoxLayout For(Widget container) => container switch
    {
        Row row => new RowLayout(row),
        Column column => new ColumnLayout(column),
        Grid grid => new GridLayout(grid),
        _ => new PanelLayout(),
    };

    public Point Measure(IEnumerable<MyraWidget> widgets, Point availableSize)
    {
        var children = Shown(widgets);
        if (children.Count == 0)
            return Point.Zero;
        var width = Math.Max(0, availableSize.X);
        var size = Measure(children, width);
        return size with { X = Math.Min(size.X, width) };
    }

    public void Arrange(IEnumerable<MyraWidget> widgets, Rectangle bounds) =>
        Arrange(Shown(widgets), bounds with { Width = Math.Max(0, bounds.Width), Height = Math.Max(0, bounds.Height) });

    protected static Point SizeOf(MyraWidget child, int width) => child.Measure(new Point(width, Unbounded));

    protected static float GrowOf(MyraWidget child) => ((View)child).Model.Grow;

    protected abstract Point Measure(List<MyraWidget> children, int width);

    protected abstract void Arrange(List<MyraWidget> children, Rectangle bounds);

    private static List<MyraWidget> Shown(IEnumerable<MyraWidget> widgets) => [.. widgets.Where(widget => widget.Visible)];
}
