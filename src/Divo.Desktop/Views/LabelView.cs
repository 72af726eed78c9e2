using Divo.Desktop.Lettering;
using Divo.Engine.Widgets;
using Microsoft.Xna.Framework;
using Myra.Graphics2D;

namespace Divo.Desktop.Views;

internal sealed class LabelView(Label label, Stage stage) : View(label, stage)
{
    private (string Text, FontChain Font, int Size) content;
    private Paragraph? fitted;

    public override void Sync()
    {
        base.Sync();
        Track(ref content, (Stage.Resolve(label.Text), Stage.FontOf(label.Style), label.Style.Size));
    }

    /// <summary>A wrapped label is as high as it is drawn: a word too wide for the line makes the text smaller, not higher.</summary>
    protected override Point MeasureContent(int width)
    {
        var extent = (label.Wraps
            ? Paragraph.Fit(content.Text, content.Font, content.Size, wraps: true, new Point(width, int.MaxValue))
            : Paragraph.Set(content.Text, content.Font, content.Size, null)).Extent;
        return extent with { X = Math.Min(extent.X, width) };
    }

    protected override void InternalArrange() => fitted = null;

    /// <summary>The text as it is drawn in the box that the layout gave it.</summary>
    public Paragraph Fitted =>
        fitted ??= Paragraph.Fit(content.Text, content.Font, content.Size, label.Wraps, ActualBounds.Size);

    public string Text => content.Text;

    protected override void Paint(RenderContext context) => Painter.Text(Fitted, label.Style.Color, ContentBox, label.TextAlign);
}
