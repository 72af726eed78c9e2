/*
 * Places the children of a panel, row, column or grid in two steps: Measure works out the size
 * wanted at a given width, and Arrange hands each child its rectangle. Rows and columns describe
 * their children as FlexItems and leave the division of room to Flex.Share, while panels and grids
 * compute rectangles themselves. Measure takes maximums over the children, which throws on an
 * empty list, so it needs at least one child.
 */
using Divo.Desktop.Views;
using Divo.Engine.Widgets;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Layout;

internal sealed class PanelLayout : BoxLayout
{
    protected override Point Measure(List<MyraWidget> children, int width)
    {
        var sizes = children.ConvertAll(child => SizeOf(child, width));
        // Width and height may come from different children: 80 by 20 and 30 by 50 ask for 80 by
        // 50.
        return new Point(sizes.Max(size => size.X), sizes.Max(size => size.Y));
    }

    protected override void Arrange(List<MyraWidget> children, Rectangle bounds) =>
        children.ForEach(child => child.Arrange(bounds));
}

internal sealed class RowLayout(Row row) : BoxLayout
{
    protected override Point Measure(List<MyraWidget> children, int width)
    {
        var items = Items(children, width);

        // Wide enough that every growing child's share holds its content.
        var share = items.Max(item => item.Grow > 0 ? item.Length / item.Grow : 0);
        // Lengths 100 and 60 with Grow 1 and 2 give a share of 100, so the row asks for 100 + 200,
        // plus gaps.
        var wanted = items.Sum(item => item.Grow > 0 ? (int)MathF.Ceiling(share * item.Grow) : item.Length);
        var widths = Flex.Share(items, width - Gaps(children));
        // A child's height depends on its width, so heights are measured at the shared widths, the
        // same that Arrange hands out for this width.
        return new Point(wanted + Gaps(children), children.Zip(widths, SizeOf).Max(size => size.Y));
    }

    protected override void Arrange(List<MyraWidget> children, Rectangle bounds)
    {
        foreach (var (child, width) in children.Zip(Flex.Share(Items(children, bounds.Width), bounds.Width - Gaps(children))))
        {
            child.Arrange(bounds with { Width = width });
            bounds.X += width + row.Spacing;
        }
    }

    /// <summary>
    /// A child with a set Width keeps at least that when room is short; only those without one
    /// shrink.
    /// </summary>
    private static List<FlexItem> Items(List<MyraWidget> children, int width) =>
        children.ConvertAll(child => new FlexItem(SizeOf(child, width).X, GrowOf(child), child.Width is null));

    private int Gaps(List<MyraWidget> children) => (children.Count - 1) * row.Spacing;
}

internal sealed class ColumnLayout(Column column) : BoxLayout
{
    protected override Point Measure(List<MyraWidget> children, int width)
    {
        var sizes = children.ConvertAll(child => SizeOf(child, width));
        return new Point(sizes.Max(size => size.X), sizes.Sum(size => size.Y) + Gaps(children));
    }

    /// <summary>Far below any screen, where a child is neither drawn nor reached.</summary>
    private const int Away = 1_000_000;

    protected override void Arrange(List<MyraWidget> children, Rectangle bounds)
    {
        if (column.DropsOverflow)
        {
            var kept = Kept(children, bounds);
            children[kept..].ForEach(child => child.Arrange(new Rectangle(bounds.X, Away, bounds.Width, 0)));
            // The shares and gaps below then count only the children that stay.
            children = children[..kept];
        }

        // A child that grows takes its share and no more, so a scene that is too tall cannot push the footer out.
        var items = children.ConvertAll(child => new FlexItem(
            SizeOf(child, bounds.Width).Y,
            GrowOf(child),
            child.Height is null && (GrowOf(child) > 0 || Scrolls(((View)child).Model))));
        foreach (var (child, height) in children.Zip(Flex.Share(items, bounds.Height - Gaps(children))))
        {
            child.Arrange(bounds with { Height = height });
            bounds.Y += height + column.Spacing;
        }
    }

    /// <summary>How many of the first children fit whole; always the first.</summary>
    private int Kept(List<MyraWidget> children, Rectangle bounds)
    {
        var used = 0;
        for (var i = 0; i < children.Count; i++)
        {
            // With heights of 40, spacing 10 and room for 100, the sum runs 40, 90, 140, so two
            // children stay.
            used += SizeOf(children[i], bounds.Width).Y + (i > 0 ? column.Spacing : 0);
            if (used > bounds.Height && i > 0)
                return i;
        }
        return children.Count;
    }

    /// <summary>
    /// Searches down through containers; a hidden widget or one with a set height rules out its
    /// whole branch.
    /// </summary>
    private static bool Scrolls(Widget widget) => widget is { Visible: true, Height: null }
        && (widget is ScrollList || (widget is Container container && container.Children.Any(Scrolls)));

    private int Gaps(List<MyraWidget> children) => (children.Count - 1) * column.Spacing;
}

internal sealed class GridLayout(Grid grid) : BoxLayout
{
    protected override Point Measure(List<MyraWidget> children, int width)
    {
        var widest = children.Max(child => SizeOf(child, CellWidth(width)).X);
        var height = children.Chunk(grid.Columns).Sum(row => HeightOf(row, width) + grid.Spacing) - grid.Spacing;
        return new Point((widest + grid.Spacing) * grid.Columns - grid.Spacing, height);
    }

    protected override void Arrange(List<MyraWidget> children, Rectangle bounds)
    {
        foreach (var row in children.Chunk(grid.Columns))
        {
            var height = HeightOf(row, bounds.Width);
            for (var i = 0; i < row.Length; i++)
                row[i].Arrange(new Rectangle(Edge(i), bounds.Y, Math.Max(0, Edge(i + 1) - Edge(i) - grid.Spacing), height));
            bounds.Y += height + grid.Spacing;
        }

        // Multiplying before dividing spreads the remainder: width 100, spacing 10 and 3 columns
        // give edges 0, 36, 73 and 110, so cells are 26, 27 and 27 wide and the last ends at 100.
        int Edge(int column) => bounds.X + column * (bounds.Width + grid.Spacing) / grid.Columns;
    }

    /// <summary>
    /// Rounds down, so heights are measured at the narrowest width that Arrange gives a cell, 26 in
    /// the example at Edge.
    /// </summary>
    private int CellWidth(int width) => Math.Max(0, (width + grid.Spacing) / grid.Columns - grid.Spacing);

    private int HeightOf(MyraWidget[] row, int width) => row.Max(child => SizeOf(child, CellWidth(width)).Y);
}
