/*
 * One dialog serves every item: OpenPopup refills it with the item's showcase and prices,
 * preselects the first currency and opens it. Choose records the selected currency, which Confirm
 * hands to the caller's action; the purchase itself is left to that action.
 */
using Divo.Game.Shop.Tiles;

namespace Divo.Game.Shop.Buying;

/// <summary>One item on offer, with a button for each currency that it is sold in.</summary>
internal sealed class Purchasing_Item_Popup : Dialog
{
    private readonly ShopDatabase catalogue;
    private readonly Action<string> previewEmote;
    private readonly Row prices = new() { Spacing = 12 };
    private currencyType purchasingCurrencyType;

    public Purchasing_Item_Popup(ShopDatabase catalogue, Action<string> previewEmote) : base("purchase", Text.Empty, 440)
    {
        (this.catalogue, this.previewEmote) = (catalogue, previewEmote);
        AddButton("cancel", Text.Key("common.cancel"), Theme.SecondaryButton, Hide);
        Confirm = AddDefaultButton("confirm", Text.Key("shop.buy"), Hide);
    }

    public TextButton Confirm { get; }

    public void OpenPopup(ShopItemData item, Action<currencyType> confirmPurchase)
    {
        // An item sold in both offers coins first, then real money; any other item has a single
        // entry, so currencies[0] exists.
        currencyType[] currencies = item.currency == currencyType.both
            ? [currencyType.VirtualCurrency, currencyType.RealCurrency]
            : [item.currency];
        prices.Replace(currencies.Select(currency => Price(item, currency, isChoice: currencies.Length > 1)));
        // Must follow the Replace above, because Choose marks the selected button among the
        // children of prices.
        Choose(currencies[0]);

        var showcase = new Showcase(item, 240, catalogue) { Height = 270 };
        if (item.itemSoundRef is { } emotePreview)
            showcase.Add(new HoldButton("purchase.listen", () => previewEmote(emotePreview)));

        Title.Text = item.Title;
        Body.Replace(showcase, prices);
        // Takes the place of the Hide given in the constructor and of the previous item's action.
        // The currency is read at the press, so a later choice counts.
        Confirm.OnPress = () => confirmPurchase(purchasingCurrencyType);
        Open();
    }

    private static string NameOf(currencyType currency) => $"purchase.{currency}";

    private Panel Price(ShopItemData item, currencyType currency, bool isChoice)
    {
        var tag = new PriceTag(item, currency, Theme.Heading);
        // A sole price is a plain panel, as there is nothing to choose; Choose then finds no
        // button to mark.
        var price = isChoice
            ? new Button(NameOf(currency), Theme.RowButton, () => Choose(currency), tag)
            : new Panel(tag) { Name = NameOf(currency), Surface = Theme.Well };
        (price.Grow, price.Height) = (1, 54);
        return price;
    }

    private void Choose(currencyType currency)
    {
        purchasingCurrencyType = currency;
        foreach (var button in prices.Children.OfType<Button>())
            button.Selected = button.Name == NameOf(currency);
    }
}
