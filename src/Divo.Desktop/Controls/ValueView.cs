/*
 * Gives value controls their shared measures, skin and text drawing, and fixes the order of
 * painting: the whole box is claimed for the pointer, then the subclass draws its parts in the
 * content box.
 */
using Divo.Desktop.Lettering;
using Divo.Desktop.Views;
using Divo.Engine.Styles;
using Divo.Engine.Widgets;
using Microsoft.Xna.Framework;
using Myra.Graphics2D;

namespace Divo.Desktop.Controls;

/// <summary>A control whose parts are drawn from the <see cref="ControlSkin"/>.</summary>
internal abstract class ValueView(Widget model, Stage stage) : View(model, stage)
{
    protected const int FieldHeight = 46;
    protected const int FieldInset = 14;

    protected ControlSkin Skin => Ui.Skin;
    protected FontChain Font => Stage.FontOf(Skin.Text);
    protected bool IsHovered => Stage.Pointer.Hovered == this;

    /// <summary>
    /// Focus or an open list outranks hovering, and both outrank the widget's own surface.
    /// </summary>
    protected Surface FieldSurface(bool isActive) =>
        isActive ? Skin.FieldFocused : IsHovered ? Skin.FieldHover : Model.Surface ?? Skin.Field;

    /// <summary>
    /// Rounded up, so that a box of this width is not narrower than its text.
    /// </summary>
    protected int WidthOf(string line) => (int)MathF.Ceiling(Font.Width(line, Skin.Text.Size));

    protected void Write(string line, TextStyle style, Rectangle box) =>
        Painter.Text(Paragraph.Fit(line, Stage.FontOf(style), style.Size, wraps: false, box.Size), style.Color, box, Align.Start);

    /// <summary>
    /// The cast obliges every concrete subclass to implement IControl.
    /// </summary>
    protected sealed override void Paint(RenderContext context)
    {
        Stage.Pointer.Claim((IControl)this, Box, context.Scissor);
        PaintParts(ContentBox);
    }

    protected abstract void PaintParts(Rectangle box);
}
