/*
 * Shows a list's rows in a Myra scroll viewer, with a note in their place when there are none to
 * see. Sync mirrors the rows and may ask for a new scroll position, which waits in destination
 * until Paint, when the extent is known. The wheel arrives through Pointer, whereas dragging the
 * bar is left to Myra, and only while Pointer says that this list is held. The knob is drawn by
 * the shared painter instead of a Myra image.
 */
using Divo.Desktop.Layout;
using Divo.Desktop.Views;
using Divo.Engine.Styles;
using Divo.Engine.Texts;
using Divo.Engine.Widgets;
using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using MouseCursorType = Myra.Graphics2D.UI.MouseCursorType;
using ScrollViewer = Myra.Graphics2D.UI.ScrollViewer;

namespace Divo.Desktop.Controls;

internal sealed class ScrollListView : View, IControl
{
    private const int WheelStep = 64;

    private readonly ScrollList list;
    private readonly ChildMirror rows;
    private readonly View note;
    private readonly Viewer viewer;
    private int spacing;
    /// <summary>
    /// A scroll offset still to be applied, or null when the position should stay as it is.
    /// </summary>
    private int? destination;

    public ScrollListView(ScrollList list, Stage stage) : base(list, stage)
    {
        this.list = list;
        var sheet = new Sheet { ChildrenLayout = BoxLayout.For(list) };
        var knob = new Knob(this);
        rows = new ChildMirror(list, sheet.Widgets, stage);
        viewer = new Viewer(this) { Content = sheet, VerticalScrollKnob = knob, HorizontalScrollKnob = knob };
        note = stage.Mirror(
            new Label(Text.Live(() => list.EmptyText), Ui.Skin.Hint) { Wraps = true, TextAlign = Align.Center, Margin = 16 });
        // A dropdown's list opens at its chosen option; other lists have no starting offset.
        destination = (list as OptionList.Chooser)?.StartsAt;
        ChildrenLayout = new PanelLayout();
        Children.Add(viewer);
        Children.Add(note);
    }

    public MouseCursorType Cursor => MouseCursorType.Arrow;
    public bool CanScroll => viewer.ScrollMaximum.Y > 0;

    /// <summary>
    /// Positive notches move towards the top: two of them take 128 units off the offset.
    /// </summary>
    public void Scroll(float notches) => ScrollTo(viewer.ScrollPosition.Y - (int)(notches * WheelStep));

    public override void Sync()
    {
        base.Sync();
        if (spacing != list.Spacing)
            viewer.Content.InvalidateMeasure();
        spacing = list.Spacing;
        // Changed rows send a following list to its end; ScrollTo cuts the huge offset down to the
        // real maximum.
        if (rows.Sync() && list.FollowsEnd)
            destination = int.MaxValue;
        note.Visible = !list.Children.Any(row => row.Visible) && list.EmptyText != Text.Empty;
        if (note.Visible)
            note.Sync();
    }

    protected override void Paint(RenderContext context)
    {
        // Only now has the layout run, which decides how far the list can go.
        if (destination is { } offset)
            ScrollTo(offset);
        // Cleared once applied, or each frame would undo the player's own scrolling.
        destination = null;
        Stage.Pointer.Claim(this, Box, context.Scissor);
    }

    private void ScrollTo(int offset) => viewer.ScrollPosition = new Point(0, Math.Clamp(offset, 0, viewer.ScrollMaximum.Y));

    private sealed class Sheet : Myra.Graphics2D.UI.Container;

    private sealed class Viewer : ScrollViewer
    {
        private readonly ScrollListView owner;

        public Viewer(ScrollListView owner) : base(styleName: null) => (this.owner, ShowHorizontalScrollBar) = (owner, false);

        public override bool InputFallsThrough(Point localPos) => true;

        /// <summary>Myra reports a press on a covered list too.</summary>
        public override void OnTouchDown()
        {
            // Pointer holds the topmost control, so a press on a button in a row leaves Held at
            // that button and does not reach the viewer.
            if (owner.Stage.Pointer.Held == owner)
                base.OnTouchDown();
        }

        protected override Point InternalMeasure(Point availableSize) => Content.Measure(availableSize);
    }

    /// <summary>A thin bar at the far side of a gutter that is wide enough to grab.</summary>
    private sealed class Knob(ScrollListView owner) : IImage
    {
        private const int Thickness = 5;

        public Point Size => new(12, 32);

        public void Draw(RenderContext context, Rectangle dest, Color color)
        {
            var (painter, pointer, skin) = (owner.Painter, owner.Stage.Pointer, owner.Ui.Skin);
            // Myra gives the place within the viewer, but the painter and the pointer work from
            // the window's corner.
            dest.Location = owner.viewer.ToGlobal(dest.Location);
            var isActive = pointer.Held == owner || (pointer.Hovered == owner && dest.Contains(pointer.Position));
            (painter.Clip, painter.Opacity) = (context.Scissor, context.Opacity);
            var bar = new Surface(skin.Track.Mix(skin.Knob, isActive ? 0.35f : 0.1f), Thickness);
            // Only the right 5 units are painted: a gutter from 100 to 112 shows a bar from 107 to
            // 112.
            painter.Fill(bar, dest with { X = dest.Right - Thickness, Width = Thickness });
        }
    }
}
