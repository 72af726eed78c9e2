namespace Divo.Game.Look;

/// <summary>What pages and dialogs share: a title, a body, and a close button that the Escape key presses too.</summary>
public abstract class Sheet : Modal
{
    /// <param name="name">The close button is named <c>name.close</c>.</param>
    protected Sheet(string name, Label title, string closeIcon)
    {
        (Name, Title, OnDismiss) = (name, title, Hide);
        title.Grow = 1;
        CloseButton = new IconButton($"{name}.close", closeIcon, Theme.PillButton, () => OnDismiss()) { LeadsBack = true };
        CancelButton = CloseButton;
    }

    public Label Title { get; }
    public Column Body { get; } = new() { Spacing = Theme.Gap };

    /// <summary>Hide it on a sheet that must be answered.</summary>
    public IconButton CloseButton { get; }

    /// <summary>What the close button does; by default it just hides the sheet.</summary>
    public Action OnDismiss { get; set; }
}
