using Divo.Engine.Styles;

namespace Divo.Game.Look;

/// <summary>A sheet that takes the whole screen, with a back button. Its body is 1216 by 576 units.</summary>
public class Page : Sheet
{
    public Page(string name, Text title) : base(name, new Label(title, Theme.Title), "back")
    {
        Body.Grow = 1;
        var header = new Row(CloseButton, Title, Actions) { Height = 54, Spacing = Theme.Gap };
        Add(new Image(Art.Background(0)) { Covers = true });
        Add(Screen.Frame()).Add(new Column(header, Body) { Spacing = Theme.Gap, Padding = new Insets(32, Theme.Gap) });
    }

    /// <summary>The right end of the title bar.</summary>
    public Row Actions { get; } = new() { Spacing = 12 };
}
