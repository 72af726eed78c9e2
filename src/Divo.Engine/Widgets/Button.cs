using Divo.Engine.Styles;

namespace Divo.Engine.Widgets;

/// <summary>A panel that can be pressed. Its style decides its surface; its children are whatever it shows.</summary>
public class Button : Panel
{
    public Button(string name, ButtonStyle style, Action onPress, params IEnumerable<Widget> children) : base(children) =>
        (Name, Style, OnPress) = (name, style, onPress);

    public ButtonStyle Style { get; set; }
    public Action OnPress { get; set; }

    /// <summary>It is the chosen one of a set of tabs or options.</summary>
    public bool Selected { get; set; }

    /// <summary>Pressing it leads back or declines, which sounds different from going on.</summary>
    public bool LeadsBack { get; init; }
}
