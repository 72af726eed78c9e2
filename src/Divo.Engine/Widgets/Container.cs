/*
 * Keeps an ordered child list in step with each child's Parent; Replace makes its changes through
 * Remove and Add, so both stay matched.
 */
namespace Divo.Engine.Widgets;

public abstract class Container : Widget
{
    private readonly List<Widget> children = [];

    protected Container(IEnumerable<Widget> children) => Replace(children);

    public IReadOnlyList<Widget> Children => children;

    /// <summary>Changes whenever the list of children does.</summary>
    public int Revision { get; private set; }

    /// <summary>Appends a widget, taking it from wherever it was.</summary>
    public T Add<T>(T child) where T : Widget
    {
        // Detaching first also moves a child already here to the end, which is how Modal.Open
        // brings itself to the front.
        child.Parent?.Remove(child);
        children.Add(child);
        child.Parent = this;
        Revision++;
        return child;
    }

    public void Remove(Widget child)
    {
        if (!children.Remove(child))
            return;
        child.Parent = null;
        Revision++;
    }

    public void Replace(params IEnumerable<Widget> newChildren)
    {
        // Copied before the clearing, since newChildren may be a lazy query over this same list.
        var added = newChildren.ToList();
        while (children.Count > 0)
            Remove(children[^1]);
        foreach (var child in added)
            Add(child);
    }
}
