/*
 * Draws a caption with a sliding switch at the right, and flips the value on a click. The knob
 * does not jump: Sync moves travel a little each frame towards the end that matches the value,
 * whoever changed it, and PaintParts places the knob by it.
 */
using Divo.Desktop.Views;
using Divo.Engine.Styles;
using Divo.Engine.Widgets;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Controls;

internal sealed class ToggleView(Toggle toggle, Stage stage) : ValueView(toggle, stage), IControl
{
    private const int RowHeight = 36;
    private const int Gap = 12;
    private const float SecondsToFlip = 0.1f;
    private static readonly Vector2 TrackSize = new(46, 26);
    private static readonly Vector2 KnobSize = new(20);

    private string caption = "";
    /// <summary>
    /// Starts at the end that fits the value, so a new view does not animate.
    /// </summary>
    private float travel = toggle.Value ? 1 : 0;

    public void Click() => Ui.Change(toggle, !toggle.Value);

    public override void Sync()
    {
        base.Sync();
        Track(ref caption, Stage.Resolve(toggle.Caption));
        // A frame of 0.02 seconds moves it by 0.2. A flip halfway turns back from where the knob
        // is.
        travel = Math.Clamp(travel + (toggle.Value ? 1 : -1) * (float)Stage.App.DeltaTime / SecondsToFlip, 0, 1);
    }

    protected override Point MeasureContent(int width) =>
        new((caption.Length > 0 ? WidthOf(caption) + Gap : 0) + (int)TrackSize.X, RowHeight);

    protected override void PaintParts(Rectangle box)
    {
        Write(caption, Skin.Text, box with { Width = Math.Max(0, box.Width - Gap - (int)TrackSize.X) });
        var centre = new Vector2(box.Right - TrackSize.X / 2, box.Center.Y);
        var color = (toggle.Value ? Skin.Accent : Skin.Track).Mix(Rgba.White, IsHovered ? 0.12f : 0);
        Painter.Fill(new Surface(color, TrackSize.Y), centre, TrackSize);
        // The knob's centre runs from 10 units left of the middle to 10 right, as (46 - 26) / 2 =
        // 10.
        centre.X += (travel - 0.5f) * (TrackSize.X - TrackSize.Y);
        Painter.Fill(new Surface(Skin.Knob, KnobSize.Y), centre, KnobSize);
    }
}
