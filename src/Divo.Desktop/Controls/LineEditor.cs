using Divo.Desktop.Lettering;
using Divo.Desktop.Window;
using Divo.Engine.Widgets;
using FontStashSharp;
using Microsoft.Xna.Framework.Input;
using TextBox = Myra.Graphics2D.UI.TextBox;

namespace Divo.Desktop.Controls;

/// <summary>
/// Myra's text box, for its caret, selection and undo. It is never shown: <see cref="InputView"/> draws its state in the
/// same lettering as every other text.
/// </summary>
internal sealed class LineEditor : TextBox
{
    private readonly Input input;

    public LineEditor(Input input, SpriteFontBase font) : base(styleName: null)
    {
        this.input = input;

        // Masked, the box lays out nothing but asterisks, so its one font serves every script.
        (Visible, Font, PasswordField) = (false, font, true);
        Text = input.Value;
    }

    public Range Selected => Math.Min(SelectStart, SelectEnd)..Math.Max(SelectStart, SelectEnd);

    public static SpriteFontBase LoadFont()
    {
        var fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(FontLibrary.DefaultFile));
        return fonts.GetFont(16);
    }

    public void Type(string text)
    {
        foreach (var character in text.EnumerateRunes())
        {
            if (Text.Length - Text[Selected].Length + character.Utf16SequenceLength > input.MaxLength)
                return;
            foreach (var unit in character.ToString())
                OnChar(unit);
        }
    }

    public void Press(KeyPress press)
    {
        switch (press)
        {
            // Myra's own clipboard depends on helper programs that a Linux desktop may lack.
            case { Key: Keys.V, Command: true }:
                Type(Sdl.Clipboard);
                break;
            case { Key: Keys.C or Keys.X, Command: true } when !input.IsPassword && SelectStart != SelectEnd:
                Sdl.Clipboard = Text[Selected];
                if (press.Key == Keys.X)
                    Send(new KeyPress(Keys.Delete));
                break;

            // Myra steps and undoes by UTF-16 unit, which would cut an emoji in half.
            case { Key: Keys.Left or Keys.Right or Keys.Y or Keys.Z }:
                Send(press);
                if (CursorPosition > 0 && char.IsHighSurrogate(Text[CursorPosition - 1]))
                    Send(press);
                break;
            case { Key: not (Keys.C or Keys.X) }:
                Send(press);
                break;
        }
    }

    /// <summary>The selection can be changed only by keys, so the caret is put next to the place and steps onto it.</summary>
    public void MoveCaret(int index, bool selects)
    {
        CursorPosition = index > 0 ? index - 1 : 0;
        Send(new KeyPress(index > 0 ? Keys.Right : Keys.Home, Shift: selects));
    }

    private void Send(KeyPress press)
    {
        Desktop.DownKeys[(int)Keys.LeftShift] = press.Shift;
        Desktop.DownKeys[(int)Keys.LeftControl] = press.Command;
        OnKeyDown(press.Key);
    }
}
