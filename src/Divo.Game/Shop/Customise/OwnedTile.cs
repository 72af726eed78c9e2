/*
 * Shows an owned item as a card with its picture, title and use button, and switches that card
 * between its chosen and ordinary look.
 */
using Divo.Game.Shop.Tiles;

namespace Divo.Game.Shop.Customise;

/// <summary>One of the player's own items, with the use button <c>customise.TYPE.ID</c>.</summary>
internal sealed class OwnedTile : ShopItemUI
{
    private readonly TextButton useButton;
    private readonly Card card;

    public OwnedTile(DivoGame game, ShopItemData item, Action use) : base(item)
    {
        // The caption starts empty; SetSelected gives it its text.
        useButton = new TextButton($"customise.{item.type}.{item.id}", Text.Empty, Theme.SecondaryButton, use, "check");
        (useButton.Height, useButton.Icon.Tint) = (38, Theme.Gold);
        var title = new Label(item.Title, Theme.Strong) { TextAlign = Align.Center, Height = 24 };
        card = new Card(new Showcase(item, 110, game.Catalogue) { Height = 122 }, title, useButton)
        {
            Padding = Inset,
            Spacing = Theme.SmallGap,
        };
        Compose(useButton.Name, card, game.Audio);
    }

    /// <summary>
    /// Sets each property for both states, so it can be called repeatedly and a tile that is no
    /// longer in use goes back to its ordinary look.
    /// </summary>
    public void SetSelected(bool selected)
    {
        card.Surface = selected ? Theme.ActiveCard : Theme.Card;
        useButton.Icon.Visible = selected;
        useButton.Caption.Text = selected ? Text.Key("customise.inUse") : Text.Key("customise.use");
        useButton.Caption.Style = selected ? Theme.Strong with { Color = Theme.Gold } : Theme.Strong;
    }
}
