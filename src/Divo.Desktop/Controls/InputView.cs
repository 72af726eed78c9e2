/*
 * Draws a text field and feeds mouse edits to a hidden LineEditor, which holds the caret,
 * selection and undo steps. The input's value is the authority: Edit changes the editor and writes
 * its text back, and an editor whose text differs from the value is replaced. Painting works out
 * the horizontal scroll, which the next press or drag uses to turn a point into a text index.
 */
using System.Globalization;
using Divo.Desktop.Views;
using Divo.Engine.Styles;
using Divo.Engine.Widgets;
using Microsoft.Xna.Framework;
using MouseCursorType = Myra.Graphics2D.UI.MouseCursorType;

namespace Divo.Desktop.Controls;

internal sealed class InputView(Input input, Stage stage) : ValueView(input, stage), IControl
{
    private const int CaretWidth = 2;
    private const int CaretHeight = 22;
    private const double BlinkSeconds = 1.1;

    private LineEditor? editor;
    private bool isFocused;
    private double touchedAt;
    private int scrolled;

    public MouseCursorType Cursor => MouseCursorType.IBeam;
    protected override Surface Surface => FieldSurface(isFocused);
    /// <summary>
    /// One dot for each UTF-16 unit keeps the editor's indexes valid in the masked text too.
    /// </summary>
    private string Shown => input.IsPassword ? new string('•', input.Value.Length) : input.Value;
    private int TextLeft => ContentBox.X + FieldInset - scrolled;

    // A text set by the game starts a new editor, since the old one's undo steps no longer apply.
    private LineEditor Editor
    {
        get
        {
            if (editor?.Text == input.Value)
                return editor;
            editor?.RemoveFromParent();
            Children.Add(editor = new LineEditor(input, Stage.EditorFont.Value));
            editor.MoveCaret(input.Value.Length, selects: false);
            return editor;
        }
    }

    public void Edit(Action<LineEditor> change)
    {
        // The game may have taken the input away while the mouse was still held on it.
        if (!IsPlaced)
            return;
        // Held in a local because, after the change, the property would see a text unlike the
        // input's and replace the editor, losing the edit.
        var edited = Editor;
        change(edited);
        // Restarts the blink, so the caret is visible right after an edit.
        touchedAt = Stage.App.Time;
        Ui.Change(input, edited.Text);
    }

    public void Press(Vector2 point, int clicks)
    {
        Ui.Focus = input;
        Edit(clicks > 1 ? line => line.SelectAll() : line => line.MoveCaret(IndexAt(point.X), selects: false));
    }

    public void Drag(Vector2 point) => Edit(line => line.MoveCaret(IndexAt(point.X), selects: true));

    public override void Sync()
    {
        base.Sync();
        if (isFocused != (Ui.Focus == input))
            (isFocused, touchedAt) = (!isFocused, Stage.App.Time);
    }

    protected override Point MeasureContent(int width) => new(220, FieldHeight);

    protected override void PaintParts(Rectangle box)
    {
        box.Inflate(-FieldInset, 0);
        if (input.Value.Length == 0)
            Write(Stage.Resolve(input.Hint), Skin.Hint, box);

        var caret = isFocused ? OffsetOf(Editor.CursorPosition) : 0;
        // Scrolls just enough to keep the caret in view, without leaving a gap after the text. In
        // a box 192 wide with 300 of text, a caret at 300 scrolls to 108, and moving it to 50
        // scrolls back to 50. Unfocused, the caret counts as 0 and the text returns to its start.
        scrolled = Math.Min(Math.Max(scrolled, caret - box.Width), Math.Min(caret, Math.Max(0, WidthOf(Shown) - box.Width)));
        Painter.Clip = Rectangle.Intersect(Painter.Clip, box with { X = box.X - CaretWidth, Width = box.Width + 2 * CaretWidth });
        if (isFocused)
            Mark(Skin.Accent.WithAlpha(0.35f), OffsetOf(Editor.Selected.Start), OffsetOf(Editor.Selected.End));
        Painter.Text(Shown, Font, Skin.Text.Size, Skin.Text.Color, new Vector2(TextLeft, box.Center.Y));
        if (isFocused && (Stage.App.Time - touchedAt) % BlinkSeconds < BlinkSeconds / 2)
            Mark(Skin.Accent, caret - CaretWidth / 2, caret + CaretWidth / 2);

        void Mark(Rgba color, int from, int to) =>
            Painter.Fill(new Surface(color), new(TextLeft + from, box.Center.Y - CaretHeight / 2, to - from, CaretHeight));
    }

    private int OffsetOf(Index index) => WidthOf(Shown[..index]);

    /// <summary>
    /// Only starts of whole text elements and the end of the text are candidates, so a click cannot
    /// put the caret inside an emoji or an accented letter.
    /// </summary>
    private int IndexAt(float x) => StringInfo.ParseCombiningCharacters(input.Value)
        .Append(input.Value.Length)
        .MinBy(index => Math.Abs(TextLeft + OffsetOf(index) - x));
}
