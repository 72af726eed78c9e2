/*
 * Shows the spinner icon in gold and turning, at the size given.
 */
namespace Divo.Game.Look;

public sealed class Spinner : Image
{
    public Spinner(int size = 48) : base(Art.Icon("spinner"), size) => (Tint, Spin) = (Theme.Gold, 1);
}
