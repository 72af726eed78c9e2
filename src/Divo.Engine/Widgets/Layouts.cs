namespace Divo.Engine.Widgets;

/// <summary>Draws its children over one another, each placed by its own alignment. The pointer passes through it.</summary>
public class Panel(params IEnumerable<Widget> children) : Container(children);

public abstract class Stack(IEnumerable<Widget> children) : Container(children)
{
    /// <summary>The gap between two visible children.</summary>
    public int Spacing { get; set; }
}

public class Row(params IEnumerable<Widget> children) : Stack(children);

public class Column(params IEnumerable<Widget> children) : Stack(children)
{
    /// <summary>Leaves out, from the end, the children that would not fit whole, so that none is shown cut.</summary>
    public bool DropsOverflow { get; init; }
}

/// <summary>Fills equally wide columns row by row with its visible children. A row is as high as its highest child.</summary>
public class Grid(params IEnumerable<Widget> children) : Stack(children)
{
    public int Columns { get; init; } = 1;
}

/// <summary>Takes up what is left of a row or a column.</summary>
public sealed class Spacer : Widget
{
    public Spacer() => Grow = 1;
}
