using Divo.Engine.Styles;

namespace Divo.Engine.Widgets;

public enum Align
{
    Stretch,
    Start,
    Center,
    End,
}

/// <summary>
/// A plain description of something on screen, which the window mirrors every frame. Sizes are in layout units, of which
/// the window always shows at least 1280 by 720.
/// </summary>
public abstract class Widget
{
    /// <summary>How tests and logs refer to it. Every control has one.</summary>
    public string Name { get; init; } = "";

    public Container? Parent { get; internal set; }

    /// <summary>A hidden widget takes no room.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>A disabled widget is dimmed, and neither it nor anything inside it takes input.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Includes the padding but not the margin. Without it the content or the alignment decides.</summary>
    public int? Width { get; set; }

    public int? Height { get; set; }

    /// <summary>In a row or a column: its share of the length left over by the siblings that do not grow.</summary>
    public float Grow { get; set; }

    /// <summary>Its place in the room that the parent gives it. With a fixed size, stretching means the start.</summary>
    public Align AlignX { get; set; }

    public Align AlignY { get; set; }
    public Insets Margin { get; set; }
    public Insets Padding { get; set; }
    public Surface? Surface { get; set; }
    public float Opacity { get; set; } = 1;

    /// <summary>It and all of its ancestors are visible.</summary>
    public bool IsShown => Visible && (Parent?.IsShown ?? true);

    /// <summary>It and all of its ancestors are enabled.</summary>
    public bool IsEnabled => Enabled && (Parent?.IsEnabled ?? true);

    public void Show() => Visible = true;

    public void Hide() => Visible = false;

    /// <summary>This widget, if it is visible, and everything visible inside it, in drawing order.</summary>
    public List<Widget> VisibleTree()
    {
        List<Widget> found = [];
        CollectVisible(found);
        return found;
    }

    private void CollectVisible(List<Widget> found)
    {
        if (!Visible)
            return;
        found.Add(this);
        // By index, because this runs several times a frame and an enumerator for each container adds up.
        var children = (this as Container)?.Children ?? [];
        for (var i = 0; i < children.Count; i++)
            children[i].CollectVisible(found);
    }
}
