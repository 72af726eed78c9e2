using Divo.Desktop.Drawing;
using Divo.Engine.Widgets;
using Myra.Graphics2D;

namespace Divo.Desktop.Views;

internal sealed class ImageView(Image image, Stage stage) : View(image, stage)
{
    protected override void Paint(RenderContext context)
    {
        var (time, size) = (Stage.App.Time, ContentBox.Size.ToVector2());
        var pose = new Pose(Degrees: (float)(time * image.Spin % 1 * 360), Stretches: image.Stretches);
        Painter.Art(image.Picture?.FrameAt(time), image.Tint, ContentBox.Location.ToVector2() + size / 2, size, pose);
    }
}
