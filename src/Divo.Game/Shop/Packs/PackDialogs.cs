/*
 * Builds what the player sees on either side of paying for a currency pack: the question
 * beforehand and the receipt afterwards. The methods keep no state; the caller asks the question
 * or puts the receipt into a dialog.
 */
namespace Divo.Game.Shop.Packs;

internal static class PackDialogs
{
    /// <summary>
    /// The price is passed in because the store's product supplies it, not the pack's ListPrice.
    /// </summary>
    public static Question Checkout(CurrencyPack pack, string price)
    {
        var dialog = new Question("checkout", Text.Key("packs.checkout"), Text.Key("common.confirm"), Text.Key("common.cancel"));
        var goods = new Column(new Label(pack.Title, Theme.Heading), new Label(price, Theme.Title with { Color = Theme.Gold }))
        {
            Grow = 1,
            AlignY = Align.Center,
        };
        dialog.Body.Add(new Row(new Image(pack.Picture, 130), goods) { Padding = 12, Spacing = 20, Surface = pack.Plate });
        dialog.AddParagraph(Text.Key("packs.checkout.note"));
        return dialog;
    }

    /// <summary>
    /// The amount comes from the pack's own definition, not from the balances that the server
    /// returns.
    /// </summary>
    public static Widget Receipt(CurrencyPack pack)
    {
        var amountCoinsReceived = new Label(Text.Key(pack.IsCoins ? "packs.received.coins" : "packs.received.diamonds", pack.Amount), Theme.Title) { Wraps = true };
        var amount = new Row(new Image(pack.IsCoins ? Art.Coin : Art.Diamond, 56), amountCoinsReceived)
        {
            Spacing = Theme.Gap,
            AlignX = Align.Center,
        };
        return new Column(new Image(pack.Picture, 190), amount) { Padding = Theme.Gap, Surface = pack.Plate };
    }
}
