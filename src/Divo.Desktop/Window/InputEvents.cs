using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Divo.Desktop.Window;

internal abstract record InputEvent;

/// <param name="Position">In pixels.</param>
internal sealed record MouseMove(Vector2 Position) : InputEvent;

internal sealed record MouseDown(int Clicks) : InputEvent;

internal sealed record MouseUp : InputEvent;

internal sealed record MouseLeave : InputEvent;

/// <param name="Notches">Positive away from the player.</param>
internal sealed record WheelTurn(float Notches) : InputEvent;

/// <param name="Command">Control is held, or the key that stands for it on a Mac.</param>
internal sealed record KeyPress(Keys Key, bool Shift = false, bool Command = false) : InputEvent;

internal sealed record Typing(string Text) : InputEvent;
