using Divo.Desktop.Drawing;
using Divo.Engine.Styles;
using Divo.Engine.Widgets;
using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using HorizontalAlignment = Myra.Graphics2D.UI.HorizontalAlignment;
using VerticalAlignment = Myra.Graphics2D.UI.VerticalAlignment;

namespace Divo.Desktop.Views;

/// <summary>The Myra widget that mirrors one of the game's. Myra works in layout units; only the painter knows pixels.</summary>
internal class View(Widget model, Stage stage) : MyraWidget
{
    protected const float Dimmed = 0.55f;

    // Myra remembers one measurement, but nested rows ask at several widths, which would cost time exponential in depth.
    private readonly Dictionary<int, Point> sizeByWidth = [];
    private float grow;

    public Widget Model => model;

    /// <summary>Its place in the window, without its margin.</summary>
    public Rectangle Box => BackgroundBounds with { Location = ToGlobal(BackgroundBounds.Location) };

    protected Rectangle ContentBox => ActualBounds with { Location = ToGlobal(ActualBounds.Location) };
    protected Stage Stage => stage;
    protected Painter Painter => stage.Painter;
    protected UserInterface Ui => stage.App.Ui;
    protected virtual Surface? Surface => model.Surface;
    protected virtual bool IsDimmed => !model.Enabled;

    /// <summary>Catches up with the model. Myra ignores a value that it already has, so a quiet frame lays out nothing.</summary>
    public virtual void Sync()
    {
        Margin = ToThickness(model.Margin);
        Padding = ToThickness(model.Padding);
        Width = model.Width + Margin.Width;
        Height = model.Height + Margin.Height;
        Opacity = Math.Clamp(model.Opacity, 0, 1) * (IsDimmed ? Dimmed : 1);
        HorizontalAlignment = model.AlignX switch
        {
            Align.Start => HorizontalAlignment.Left,
            Align.Center => HorizontalAlignment.Center,
            Align.End => HorizontalAlignment.Right,
            _ => HorizontalAlignment.Stretch,
        };
        VerticalAlignment = model.AlignY switch
        {
            Align.Start => VerticalAlignment.Top,
            Align.Center => VerticalAlignment.Center,
            Align.End => VerticalAlignment.Bottom,
            _ => VerticalAlignment.Stretch,
        };
        Track(ref grow, model.Grow);
    }

    public sealed override void InternalRender(RenderContext context)
    {
        if (model is Modal)
            stage.Pointer.CoverAll();
        else if (Box.Top >= context.Scissor.Bottom || Box.Bottom < context.Scissor.Top)
            return;

        (Painter.Clip, Painter.Opacity) = (context.Scissor, context.Opacity);
        Painter.Fill(Surface, Box);
        Paint(context);
        base.InternalRender(context);
    }

    public sealed override void InvalidateMeasure()
    {
        sizeByWidth.Clear();
        base.InvalidateMeasure();
    }

    /// <summary><see cref="Controls.Pointer"/> decides what the mouse is on, so no view hides another from Myra.</summary>
    public sealed override bool InputFallsThrough(Point localPos) => true;

    protected sealed override Point InternalMeasure(Point availableSize)
    {
        var width = Math.Max(0, availableSize.X);
        if (!sizeByWidth.TryGetValue(width, out var size))
            sizeByWidth[width] = size = MeasureContent(width);
        return size;
    }

    protected virtual Point MeasureContent(int width) => base.InternalMeasure(new Point(width, 0));

    /// <summary>Draws what lies between the surface and the children.</summary>
    protected virtual void Paint(RenderContext context) { }

    /// <summary>Keeps a copy of something that the view's size depends on, and asks for a new layout when it changes.</summary>
    protected void Track<T>(ref T copy, T current)
    {
        if (EqualityComparer<T>.Default.Equals(copy, current))
            return;
        copy = current;
        InvalidateMeasure();
    }

    private static Thickness ToThickness(Insets insets) => new(insets.Left, insets.Top, insets.Right, insets.Bottom);
}
