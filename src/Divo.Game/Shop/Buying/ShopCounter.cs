/*
 * Puts the shop page into the menu and carries an item from its tile to a purchase. The
 * constructor adds a department for each item kind, then the packs and the two ad rewards, and
 * offers the page on the home menu. The item kinds share one lazy panel, which is turned to a kind
 * when its department is entered. A click on a tile opens the popup, the popup's currency choice
 * runs the purchase, and the shelves are then refilled and the player told the result.
 */
using Divo.Game.Menu;
using Divo.Game.Shop.Ads;
using Divo.Game.Shop.Tiles;

namespace Divo.Game.Shop.Buying;

/// <summary>Runs the shop page: what is on its shelves, and the way from a tile to a purchase.</summary>
internal sealed class ShopCounter : GameComponent
{
    private const double DoubleClickSeconds = 0.35;

    private readonly MenuManager menu;
    private readonly ShopPage shopPanel;
    private readonly LazyPanel shelves;
    private readonly Purchasing_Item_Popup purchasingPopup;
    private readonly Action showFirstDepartment;

    public ShopCounter(MenuManager menu, Widget packs) : base(menu.Scene)
    {
        this.menu = menu;
        shopPanel = menu.Add(new ShopPage(Game.Profile));
        purchasingPopup = menu.Add(new Purchasing_Item_Popup(Game.Catalogue, previewEmote));
        // Picked once, at construction, so the catalogue's loaded state at that moment decides
        // which text an empty shelf shows.
        var soldOut = Game.Catalogue.IsLoaded ? Text.Key("shop.soldOut") : Text.Key("shop.noCatalogue");
        shelves = new LazyPanel("shop", columns: 3, soldOut, PopulateShopCategory);

        // Collecting into a list runs AddDepartment at once, so the buttons stand in the order of
        // ItemKind.All, ahead of the packs, and the first action opens Boards.
        List<Action> departments = [.. ItemKind.All.Select(AddDepartment)];
        showFirstDepartment = departments[0];
        shopPanel.AddDepartment("shop.packs", Text.Key("shop.packs"), new Image(Art.Ui("pack-coins-3"), 46), () => packs);
        shopPanel.AddReward("shop.reward.coins", AdReward.Coins, onClickRewardCoins);
        shopPanel.AddReward("shop.reward.diamonds", AdReward.Diamonds, onClickRewardDiamond);
        menu.Home.Offer(MenuEntry.Shop, OnClickShop);
    }

    private Action AddDepartment(ItemKind kind)
    {
        var sample = Game.Catalogue.GetItem(kind.Type, 0);
        return shopPanel.AddDepartment($"shop.{kind.Type}", kind.Title, new ItemPicture(sample, 46, Game.Catalogue), () =>
        {
            // The shared panel must be turned to this kind before the page shows it, or it would
            // still hold the department visited before.
            shelves.Browse(kind);
            return shelves;
        });
    }

    private void OnClickShop()
    {
        // A trial player is only advised here; the shop opens all the same.
        if (Game.Profile.IsTrial)
            menu.Warn(Text.Key("weSuggestCreatingAccountL"));
        // Each opening starts at the first department, not at the one last visited.
        showFirstDepartment();
        shopPanel.Open();
    }

    private IEnumerable<Widget> PopulateShopCategory(ItemKind kind, SubType shelf) =>
        Game.Inventory.ForSale(kind, shelf).Select(item => new SaleTile(Game, item, () => selectItem(item)));

    private void selectItem(ShopItemData item)
    {
        Log.LogDebug("Clicked to purchase item: {Item}", item.name);
        purchasingPopup.OpenPopup(item, currency => Run(() => confirmPurchase(item, currency)));

        // The buy button may come up right under the second click of a double click on the tile.
        purchasingPopup.Confirm.Enabled = false;
        After(DoubleClickSeconds, () => purchasingPopup.Confirm.Enabled = true);
    }

    private async Task confirmPurchase(ShopItemData item, currencyType currency)
    {
        // An objection ends the attempt before the loading screen is held or a purchase is tried.
        if (Game.Purchases.Objection(item, currency) is { } objection)
        {
            purchasingPopup.Hide();
            menu.Warn(objection);
            return;
        }

        // Released on leaving the method, also when the purchase throws.
        using var wait = menu.loadingScreen.Hold();
        var refusal = await WhileAlive(Game.Purchases.purchaseAnItem(item, currency));
        // Refilled after a refusal too. ForSale leaves out owned items, so a bought item loses its
        // tile here.
        shelves.Refill();

        // The dialog stays only while pressing its button again could help.
        purchasingPopup.Visible = Game.Purchases.Objection(item, currency) is null;
        // Null means that the item was bought; anything else is the text to show.
        if (refusal is null)
            HandlePostPurchase(item);
        else
            menu.Warn(refusal);
    }

    private void HandlePostPurchase(ShopItemData item)
    {
        Log.LogDebug("Destroyed purchased item {Item} (ID {Id}) from shop.", item.name, item.id);
        shelves.Announce(Text.Key("shop.bought", item.Title));
        Audio.gotCoinsss();
    }

    // Whoever is about to pay for a sound gets to hear it, even with sound effects switched off.
    private void previewEmote(string clip) => App.Platform.Audio.PlayOnce(clip);

    private void onClickRewardCoins() => WarnUnless(Game.Ads.WatchRewardedVideoAd());

    private void onClickRewardDiamond() => WarnUnless(Game.Ads.WatchRewardedDiamondVideoAd());

    private void WarnUnless(bool isAdShown)
    {
        if (!isAdShown)
            menu.Warn(Text.Key("ads.unavailable"));
    }
}
