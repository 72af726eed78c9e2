using Divo.Engine.Styles;

namespace Divo.Game.Look;

/// <summary>A sheet that takes the whole screen, with a back button. Its body is 1216 by 576 units, or higher.</summary>
public class Page : Sheet
{
    /// <param name="growsWithWindow">
    /// For a page that is mostly a list: its body takes the extra height of a window squarer than 16:9, so the list shows
    /// more rows. Any other page keeps the height that it was laid out for, centred.
    /// </param>
    public Page(string name, Text title, bool growsWithWindow = false) : base(name, new Label(title, Theme.Title), "back")
    {
        Body.Grow = 1;
        var header = new Row(CloseButton, Title, Actions) { Height = 54, Spacing = Theme.Gap };
        Add(new Image(Art.Background(0)) { Covers = true });
        var frame = Add(growsWithWindow ? Screen.TallFrame() : Screen.Frame());
        frame.Add(new Column(header, Body) { Spacing = Theme.Gap, Padding = new Insets(32, Theme.Gap) });
    }

    /// <summary>The right end of the title bar.</summary>
    public Row Actions { get; } = new() { Spacing = 12 };
}
