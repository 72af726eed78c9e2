/*
 * Stacks an item's showcase over its title and price, and wraps both in one button that runs
 * OnClick. The button's name, built from the item's type and id, is also passed to Compose.
 */
using Divo.Game.Shop.Tiles;

namespace Divo.Game.Shop.Buying;

/// <summary>An item with its price. The whole tile is the button <c>shop.TYPE.ID</c>.</summary>
internal sealed class SaleTile : ShopItemUI
{
    public SaleTile(DivoGame game, ShopItemData item, Action OnClick) : base(item)
    {
        // An item sold in both currencies shows its coin price here, because PriceTag draws one
        // currency only.
        var price = new Panel(new PriceTag(item, item.currency, Theme.Strong)) { Padding = new(12, 0), Surface = Theme.Well };
        var caption = new Row(new Label(item.Title, Theme.Strong) { Grow = 1, Margin = new(6, 0) }, price) { Height = 38 };
        var content = new Column(new Showcase(item, 160, game.Catalogue) { Height = 180 }, caption) { Spacing = Inset };
        var itemButton = new Button($"shop.{item.type}.{item.id}", Theme.TileButton, OnClick, content) { Padding = Inset };
        Compose(itemButton.Name, itemButton, game.Audio);
    }
}
