/*
 * Mirrors a container: Sync updates the view itself, then its children through a ChildMirror, and
 * a BoxLayout made for the container arranges them.
 */
using Divo.Desktop.Layout;
using Divo.Engine.Widgets;

namespace Divo.Desktop.Views;

internal class ContainerView : View
{
    private readonly ChildMirror children;
    private int? spacing;

    public ContainerView(Container container, Stage stage) : base(container, stage)
    {
        children = new ChildMirror(container, Children, stage);
        ChildrenLayout = BoxLayout.For(container);
    }

    public override void Sync()
    {
        base.Sync();
        // Null for a container that is not a Stack; a change asks for a new layout.
        Track(ref spacing, (Model as Stack)?.Spacing);
        children.Sync();
    }
}
