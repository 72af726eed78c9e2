namespace Divo.Engine.Widgets;

/// <summary>
/// A panel that fills its parent and, while it is shown, keeps all input from everything drawn before it. It starts hidden.
/// </summary>
public class Modal : Panel
{
    public Modal(params IEnumerable<Widget> children) : base(children) => Visible = false;

    /// <summary>Pressed by the Escape key.</summary>
    public Button? CancelButton { get; set; }

    /// <summary>Pressed by the Enter key, unless the focused input has a button of its own.</summary>
    public Button? DefaultButton { get; set; }

    /// <summary>Shows it in front of its siblings.</summary>
    public void Open()
    {
        Parent?.Add(this);
        Show();
    }
}
