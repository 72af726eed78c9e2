/*
 * Stays hidden until Show receives a shop item, takes the picture and caption from it, and then
 * calls the inherited Show to appear. Nothing here hides it again; that is left to its owner.
 */
using Divo.Engine.Styles;
using Divo.Game.Shop;

namespace Divo.Game.Match.Social;

/// <summary>An emote beside the card of the player who sent it.</summary>
public sealed class EmoteBubble : Row
{
    private readonly Image picture = new(null, 60);
    private readonly Label caption = new(Text.Empty, Theme.Heading with { Color = Theme.DarkInk }) { Grow = 1, Wraps = true };

    public EmoteBubble(string name, Align edge)
    {
        (Name, AlignY, Visible, Surface, Padding, Spacing) = (name, edge, false, Theme.Bubble, new Insets(14, 6), 12);
        Replace(picture, caption);
    }

    public void Show(ShopItemData emote)
    {
        (picture.Picture, caption.Text) = (emote.Preview, emote.Title);
        Show();
    }
}
