/*
 * Constructs the shop's parts against one menu and keeps no reference to them; the pack shelf and
 * the ad offer come first, as arguments.
 */
using Divo.Game.Menu;
using Divo.Game.Shop.Ads;
using Divo.Game.Shop.Buying;
using Divo.Game.Shop.Customise;
using Divo.Game.Shop.Packs;

namespace Divo.Game.Shop;

/// <summary>The shop's share of the menu scene.</summary>
internal static class ShopMenu
{
    public static void Build(MenuManager menu)
    {
        _ = new ShopCounter(menu, new PackShelf(menu).View);
        _ = new Customisation(menu);
        _ = new rManager(menu, new AdOffer(menu));
    }
}
