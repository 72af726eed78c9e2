using Divo.Engine.Texts;

namespace Divo.Engine.Widgets;

/// <summary>A grid that scrolls vertically inside the height that it is given.</summary>
public class ScrollList(params IEnumerable<Widget> children) : Grid(children)
{
    /// <summary>Shown in the middle while no child is visible.</summary>
    public Text EmptyText { get; set; } = Text.Empty;

    /// <summary>Scrolls to the end whenever the children change, as a chat log does.</summary>
    public bool FollowsEnd { get; init; }
}
