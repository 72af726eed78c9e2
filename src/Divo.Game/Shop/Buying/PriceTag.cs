/*
 * Shows a price as a row: r_Price behind a dollar sign for real money, otherwise an icon and
 * item.price.
 */
using Divo.Engine.Styles;

namespace Divo.Game.Shop.Buying;

internal sealed class PriceTag : Row
{
    public PriceTag(ShopItemData item, currencyType currency, TextStyle style)
    {
        (Spacing, AlignX) = (Theme.SmallGap, Align.Center);
        if (currency == currencyType.RealCurrency)
        {
            Add(new Label(FormattableString.Invariant($"${item.r_Price}"), style));
            return;
        }

        // Every currency but Diamonds gets the coin here, including both.
        Add(new Image(currency == currencyType.Diamonds ? Art.Diamond : Art.Coin, style.Size + 7));
        Add(new Label(item.price, style));
    }
}
