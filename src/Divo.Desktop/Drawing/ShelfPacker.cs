using Microsoft.Xna.Framework;

namespace Divo.Desktop.Drawing;

/// <summary>
/// Finds room for rectangles in a square, row by row. A row takes rectangles about as tall as its first, which wastes little
/// room above the shorter ones. Room is never given back: a full square is dropped as a whole.
/// </summary>
internal sealed class ShelfPacker(int side, int gap)
{
    private readonly List<Shelf> shelves = [];
    private int bottom;

    /// <returns>The corner of the rectangle, with the gap's clear pixels above and to its left that no other rectangle
    /// takes; or null when the square is full.</returns>
    public Point? Place(int width, int height)
    {
        var (wide, tall) = (width + gap, height + gap);
        if (shelves.Find(shelf => shelf.Fits(wide, tall)) is not { } shelf)
        {
            if (wide > side || bottom + tall > side)
                return null;
            shelves.Add(shelf = new Shelf(side, bottom, tall));
            bottom += tall;
        }
        var corner = new Point(shelf.Filled + gap, shelf.Top + gap);
        shelf.Filled += wide;
        return corner;
    }

    private sealed class Shelf(int side, int top, int height)
    {
        public int Top => top;
        public int Filled { get; set; }

        public bool Fits(int wide, int tall) => tall <= height && height <= tall * 5 / 4 + 2 && Filled + wide <= side;
    }
}
