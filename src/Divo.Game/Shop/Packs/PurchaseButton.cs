/*
 * Stacks a pack's picture, title and price into one button, whose press runs the action that the
 * caller supplies.
 */
namespace Divo.Game.Shop.Packs;

/// <summary>The tile of one currency pack, named <c>shop.pack.TYPE</c>.</summary>
internal sealed class PurchaseButton : Button
{
    public PurchaseButton(CurrencyPack pack, Func<string> price, Action ClickPurchaseButton)
        : base($"shop.pack.{pack.Type}", Theme.TileButton, ClickPurchaseButton)
    {
        Padding = 10;
        var plate = new Panel(new Image(pack.Picture, 150)) { Grow = 1, Surface = pack.Plate };
        var title = new Label(pack.Title, Theme.Strong) { TextAlign = Align.Center };
        // The price comes through a function, not as a fixed string, because GetPrice returns an
        // empty one until the store exists.
        var priceText = new Label(Text.Live(() => Text.Key("packs.buy", price())), Theme.PrimaryButton.Text)
        {
            TextAlign = Align.Center,
        };
        var priceBar = new Panel(priceText) { Height = 40, Surface = Theme.Golden };
        Add(new Column(plate, title, priceBar) { Spacing = Theme.SmallGap, Height = 260 });
    }
}
