/*
 * Gives a column the shared card look; initializers may override it, as Dialog does.
 */
namespace Divo.Game.Look;

public class Card : Column
{
    public Card(params IEnumerable<Widget> children) : base(children) =>
        (Surface, Padding, Spacing) = (Theme.Card, Theme.Gap, 12);
}
