/*
 * Draws the chosen option of a dropdown as a field with an arrow. The list itself belongs to the
 * stage's option list: Click opens it there, and its owner tells this view whether to look open.
 */
using Divo.Desktop.Drawing;
using Divo.Desktop.Views;
using Divo.Engine.Styles;
using Divo.Engine.Texts;
using Divo.Engine.Widgets;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Controls;

internal sealed class DropdownView(Dropdown dropdown, Stage stage) : ValueView(dropdown, stage), IControl
{
    private const int Arrow = 18;
    /// <summary>
    /// An inset at either end, one between text and arrow, and the arrow: 3 * 14 + 18 = 60 units.
    /// </summary>
    private const int Trimmings = 3 * FieldInset + Arrow;

    private Locale? locale;

    protected override Surface Surface => FieldSurface(IsOpen);
    private bool IsOpen => Stage.Options.Owner == dropdown;

    public void Click() => Stage.Options.Open(dropdown, Box, Desktop.BoundsFetcher());

    public override void Sync()
    {
        base.Sync();
        Track(ref locale, Stage.App.Strings.Locale);
    }

    /// <summary>
    /// Takes the widest option, so choosing another does not change the width. Without options only
    /// the trimmings remain.
    /// </summary>
    protected override Point MeasureContent(int width) =>
        new(dropdown.Options.Select(option => WidthOf(Stage.Resolve(option))).DefaultIfEmpty().Max() + Trimmings, FieldHeight);

    protected override void PaintParts(Rectangle box)
    {
        var chosen = Stage.Resolve(dropdown.Options.ElementAtOrDefault(dropdown.Value) ?? Text.Empty);
        Write(chosen, Skin.Text, box with { X = box.X + FieldInset, Width = Math.Max(0, box.Width - Trimmings) });
        var arrow = new Vector2(box.Right - FieldInset - Arrow / 2, box.Center.Y);
        Painter.Art(Skin.DropdownArrow, Skin.Hint.Color, arrow, new Vector2(Arrow), new Pose(Degrees: IsOpen ? 180 : 0));
    }
}
