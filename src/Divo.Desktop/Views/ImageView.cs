using Divo.Desktop.Drawing;
using Divo.Engine.Widgets;
using Myra.Graphics2D;

namespace Divo.Desktop.Views;

internal sealed class ImageView(Image image, Stage stage) : View(image, stage)
{
    private const int LargestIcon = 64;

    /// <summary>A list may bring many large pictures at once, which would stall the window. A late animation would flicker.</summary>
    private bool MayComeLate => ActualBounds.Width > LargestIcon && image.Picture is { Frames: 0 } && IsInList(image);

    protected override void Paint(RenderContext context)
    {
        var (time, size) = (Stage.App.Time, ContentBox.Size.ToVector2());
        var pose = new Pose(Degrees: (float)(time * image.Spin % 1 * 360), Covers: image.Covers, MayComeLate: MayComeLate);
        Painter.Art(image.Picture, time, image.Tint, ContentBox.Location.ToVector2() + size / 2, size, pose);
    }

    private static bool IsInList(Widget? widget) => widget is not null && (widget is ScrollList || IsInList(widget.Parent));
}
