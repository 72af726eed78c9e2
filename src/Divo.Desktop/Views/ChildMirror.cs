using Divo.Engine.Widgets;

namespace Divo.Desktop.Views;

/// <summary>
/// Keeps a list of views equal to a container's visible children. A child gets its view when it is first shown, keeps it
/// (and so its scroll position) while hidden, and loses it on leaving the container.
/// </summary>
internal sealed class ChildMirror(Container container, IList<MyraWidget> shown, Stage stage)
{
    private readonly Dictionary<Widget, View> views = [];
    private int revision;

    /// <returns>Whether children were added, removed or reordered.</returns>
    public bool Sync()
    {
        var count = 0;
        for (var i = 0; i < container.Children.Count; i++)
        {
            if (container.Children[i] is { Visible: true } child)
                ShowAt(count++, child).Sync();
        }
        RemoveFrom(count);
        if (revision == container.Revision)
            return false;

        revision = container.Revision;
        foreach (var gone in views.Keys.Where(child => child.Parent != container).ToList())
            views.Remove(gone);
        return true;
    }

    private View ShowAt(int index, Widget child)
    {
        if (!views.TryGetValue(child, out var view))
            views[child] = view = stage.Mirror(child);
        if (view.Parent is null)
            shown.Insert(index, view);

        // Whatever stands in its way is hidden, gone, or comes back further on.
        while (shown[index] != view)
            shown.RemoveAt(index);
        return view;
    }

    private void RemoveFrom(int index)
    {
        while (shown.Count > index)
            shown.RemoveAt(shown.Count - 1);
    }
}
