/*
 * Hands queued input to the pointer, the option list, the focused text line or the user interface.
 * Drain takes the events in order, and Route picks the receiver by the kind of event and by
 * whether the option list is open. While it is open, Escape closes it and other keys and typed
 * text are dropped.
 */
using Divo.Desktop.Controls;
using Divo.Desktop.Views;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Divo.Desktop.Window;

/// <summary>Takes each piece of input to the control, or the part of the user interface, that it is meant for.</summary>
internal sealed class InputRouter(Stage stage, MyraDesktop desktop)
{
    private readonly Engine.Widgets.UserInterface ui = stage.App.Ui;
    private readonly Pointer pointer = stage.Pointer;
    private readonly OptionList options = stage.Options;

    /// <summary>Stops after anything that may change the screen, so that what follows meets the screen that results.</summary>
    public void Drain(EventQueue events)
    {
        while (events.Next() is { } next)
        {
            // What is left in the queue waits for the next frame. After Tab and "a", the letter is
            // typed only then, into the control that Tab has focused.
            Route(next);
            if (next is MouseDown or MouseUp or WheelTurn or KeyPress { Key: Keys.Enter or Keys.Escape or Keys.Tab })
                return;
        }
    }

    private void Route(InputEvent input)
    {
        switch (input)
        {
            case MouseMove move:
                // Events are in pixels, the pointer works in layout units: at a scale of 2, pixel
                // (200, 100) becomes (100, 50).
                pointer.Move(move.Position / stage.Painter.Scale);
                break;
            // While a control is held, leaving the window is ignored, so a drag goes on. Otherwise
            // the pointer moves to (-1, -1), outside the window.
            case MouseLeave when pointer.Held is null:
                pointer.Move(-Vector2.One);
                break;
            case MouseDown down:
                // A press that the pointer does not take counts as one on the background.
                if (!pointer.Press(down.Clicks))
                    PressBackground();
                break;
            case MouseUp:
                pointer.Release();
                break;
            case WheelTurn wheel:
                pointer.Scroll(wheel.Notches);
                break;
            case KeyPress { Key: Keys.Escape } when options.IsOpen:
                options.Close();
                break;
            case KeyPress press when !options.IsOpen:
                Press(press);
                break;
            case Typing typing when !options.IsOpen:
                Edit(line => line.Type(typing.Text));
                break;
        }
    }

    private void PressBackground()
    {
        // With the list open, such a press only closes it, and the focus stays.
        if (options.IsOpen)
        {
            options.Close();
            return;
        }
        ui.Focus = null;
        ui.PressBackground();
    }

    /// <summary>
    /// Escape, Enter and Tab go to the user interface and never reach the line editor.
    /// </summary>
    private void Press(KeyPress press)
    {
        if (press.Key == Keys.Escape)
            ui.PressEscape();
        else if (press.Key == Keys.Enter)
            ui.PressEnter();
        else if (press.Key == Keys.Tab)
            ui.PressTab(backwards: press.Shift);
        else
            Edit(line => line.Press(press));
    }

    private void Edit(Action<LineEditor> change)
    {
        // The focus is a widget of the game, while the editor belongs to its view, so the view is
        // found by its model. Without a focused input, the change is dropped.
        if (ui.Focus is { } focus)
            desktop.Root.FindChild<InputView>(view => view.Model == focus)?.Edit(change);
    }
}
