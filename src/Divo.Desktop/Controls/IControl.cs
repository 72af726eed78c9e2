using Divo.Engine.Widgets;
using Microsoft.Xna.Framework;
using MouseCursorType = Myra.Graphics2D.UI.MouseCursorType;

namespace Divo.Desktop.Controls;

/// <summary>A view that takes the pointer. Points are in layout units from the window's corner.</summary>
internal interface IControl
{
    Widget Model { get; }
    MouseCursorType Cursor => MouseCursorType.Hand;

    /// <param name="clicks">2 for the second press of a double click.</param>
    void Press(Vector2 point, int clicks) { }

    void Drag(Vector2 point) { }

    void Release(Vector2 point) { }

    /// <summary>It was pressed, and released with the pointer still on it.</summary>
    void Click() { }
}
