/*
 * Draws a tree of sprites by walking it from the root and painting each sprite at the placement
 * the walk hands over. Pointer events go the other way: they are made relative to the view's
 * corner, the same origin the sprites are drawn from, and reported to the user interface with
 * their phase.
 */
using Divo.Desktop.Drawing;
using Divo.Desktop.Views;
using Divo.Engine.Sprites;
using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using MouseCursorType = Myra.Graphics2D.UI.MouseCursorType;

namespace Divo.Desktop.Controls;

internal sealed class SpriteTreeView(SpriteView view, Stage stage) : View(view, stage), IControl
{
    public MouseCursorType Cursor => MouseCursorType.Arrow;
    private Vector2 Corner => Box.Location.ToVector2();

    public void Press(Vector2 point, int clicks) => Report(PointerPhase.Down, point);

    public void Drag(Vector2 point) => Report(PointerPhase.Drag, point);

    public void Release(Vector2 point) => Report(PointerPhase.Up, point);

    protected override void Paint(RenderContext context)
    {
        // Without a claim the pointer passes through to whatever lies beneath.
        if (view.TakesInput)
            Stage.Pointer.Claim(this, Box, context.Scissor);
        view.Root.Walk(Placement.Origin with { Position = Corner.ToNumerics(), Opacity = context.Opacity }, Paint);
    }

    /// <summary>
    /// The point may lie outside the view, since a held control goes on getting drags and the
    /// release wherever the pointer is.
    /// </summary>
    private void Report(PointerPhase phase, Vector2 point) => Ui.Point(view, phase, (point - Corner).ToNumerics());

    private void Paint(Sprite sprite, Placement at)
    {
        Painter.Opacity = Math.Clamp(at.Opacity, 0, 1);
        switch (sprite)
        {
            case ArtSprite art:
                var pose = new Pose(at.Rotation, at.Scale, art.Mirrored);
                // The scale goes in as the pose's zoom, which stretches the finished raster, so
                // animating it needs no new raster for every size.
                Painter.Art(art.Picture, Stage.App.Time, art.Tint, at.Position, new Vector2(art.Size), pose);
                break;
            case BoxSprite box:
                // The radius grows with the box, which keeps the corners in proportion.
                var surface = box.Surface with { Radius = box.Surface.Radius * at.Scale };
                Painter.Fill(surface, at.Position, new Vector2(box.Size * at.Scale));
                break;
            case TextSprite text:
                var (font, size) = (Stage.FontOf(text.Style), text.Style.Size * at.Scale);
                // The position is the middle of the text, but the painter wants its left end.
                var start = new Vector2(at.Position.X - font.Width(text.Text, size) / 2, at.Position.Y);
                Painter.Text(text.Text, font, size, text.Style.Color, start);
                break;
            case LineSprite line:
                Painter.Line(line.Color, at.Position, at.Locate(line.Reach), line.Thickness * at.Scale);
                break;
        }
    }
}
