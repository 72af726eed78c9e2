/*
 * Picks a button's surface from its state and passes on its click, which goes through the option
 * list while a dropdown is open, so that the list closes before the row's action runs.
 */
using Divo.Desktop.Views;
using Divo.Engine.Styles;
using Divo.Engine.Widgets;
using Myra.Graphics2D;

namespace Divo.Desktop.Controls;

internal sealed class ButtonView(Button button, Stage stage) : ContainerView(button, stage), IControl
{
    protected override bool IsDimmed => false;

    /// <summary>
    /// Order matters: a selected button keeps its selected surface even when disabled, and Pressed
    /// needs the pointer to be both holding and over it.
    /// </summary>
    protected override Surface Surface => button switch
    {
        { Selected: true, Style.Selected: { } selected } => selected,
        { Enabled: false } => button.Style.Disabled,
        _ when Stage.Pointer.Hovered != this => button.Style.Normal,
        _ => Stage.Pointer.Held == this ? button.Style.Pressed : button.Style.Hover,
    };

    public void Click()
    {
        if (Stage.Options.IsOpen)
            Stage.Options.Choose(button);
        else
            Ui.Press(button);
    }

    protected override void Paint(RenderContext context)
    {
        Stage.Pointer.Claim(this, Box, context.Scissor);
        if (button is { Enabled: false, Selected: false })
            context.AddOpacity(Dimmed);
    }
}
