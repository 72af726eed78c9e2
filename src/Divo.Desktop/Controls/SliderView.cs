/*
 * Turns the pointer's horizontal place into a value from 0 at the left end to 1 at the right, and
 * draws groove, filled part and knob from that value. A press acts as the first drag, so the knob
 * jumps to the pointer.
 */
using Divo.Desktop.Views;
using Divo.Engine.Styles;
using Divo.Engine.Widgets;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Controls;

internal sealed class SliderView(Slider slider, Stage stage) : ValueView(slider, stage), IControl
{
    private const int Knob = 20;
    private const int Halo = 30;
    private const int Groove = 6;

    /// <summary>
    /// The knob's centre stays half a knob from either end. The minimum of 1 prevents a division by
    /// zero.
    /// </summary>
    private int Travel => Math.Max(1, ActualBounds.Width - Knob);

    public void Press(Vector2 point, int clicks) => Drag(point);

    /// <summary>
    /// With 200 units and no padding, a point 100 from the left gives (100 - 10) / 180 = 0.5.
    /// </summary>
    public void Drag(Vector2 point) => Ui.Change(slider, (point.X - ContentBox.X - Knob / 2) / Travel);

    protected override Point MeasureContent(int width) => new(200, 32);

    protected override void PaintParts(Rectangle box)
    {
        var knob = new Vector2(box.X + Knob / 2 + Math.Clamp(slider.Value, 0, 1) * Travel, box.Center.Y);
        var groove = box with { Y = box.Center.Y - Groove / 2, Height = Groove };
        Painter.Fill(new Surface(Skin.Track, Groove), groove);
        Painter.Fill(new Surface(Skin.Accent, Groove), groove with { Width = (int)knob.X - box.X });
        if (IsHovered || Stage.Pointer.Held == this)
            Painter.Fill(new Surface(Skin.Accent.WithAlpha(0.3f), Halo), knob, new Vector2(Halo));
        Painter.Fill(new Surface(Skin.Knob, Knob), knob, new Vector2(Knob));
    }
}
