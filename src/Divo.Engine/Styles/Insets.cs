/*
 * Holds four side widths; a single int converts to all four, so 8 gives 8, 8, 8, 8.
 */
namespace Divo.Engine.Styles;

public readonly record struct Insets(int Left, int Top, int Right, int Bottom)
{
    public Insets(int horizontal, int vertical) : this(horizontal, vertical, horizontal, vertical) { }

    public static implicit operator Insets(int all) => new(all, all);
}
