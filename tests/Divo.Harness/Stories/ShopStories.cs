/*
 * Drives a player's shop and customise pages by button name, so that a story can buy, equip or
 * check out by item type and id. PlaceOf turns an item into its kind and shelf positions, and
 * TurnTo opens that shelf before the item is pressed. The ad offer and notice methods work with
 * the world's clock: each step of World calls DeclineAdOffer and CloseNotice for every player, and
 * GetPastAdOffer only waits for that to happen.
 */
using Divo.Engine.Widgets;
using Divo.Game.Shop;
using Divo.Game.Shop.Ads;
using Divo.Game.Shop.Packs;

namespace Divo.Harness;

public static class ShopStories
{
    /// <summary>From the home screen to the purchase dialog of an item.</summary>
    public static Player LookAt(this Player player, itemType type, int id)
    {
        // Looked up before any press, so an unknown item throws while the player is still on the
        // home screen.
        var (_, shelf) = player.PlaceOf(type, id);
        player.Press("menu.shop", $"shop.{type}");
        player.TurnTo("shop", shelf);
        player.Press($"shop.{type}.{id}");
        player.WaitToUse("purchase.confirm");
        return player;
    }

    /// <summary>From the home screen and back to it.</summary>
    public static Player Buy(this Player player, itemType type, int id)
    {
        player.LookAt(type, id).Press("purchase.confirm", "shop.close");
        return player;
    }

    /// <summary>From the home screen and back to it.</summary>
    public static Player Equip(this Player player, itemType type, int id)
    {
        var (kind, shelf) = player.PlaceOf(type, id);
        player.Press("menu.customise", $"customise.kind.{kind}");
        player.TurnTo("customise", shelf);
        player.Press($"customise.{type}.{id}", "customise.close");
        return player;
    }

    /// <summary>From the home screen to the store's question.</summary>
    public static Player CheckOut(this Player player, PurchaseType pack)
    {
        player.Press("menu.shop", "shop.packs");
        player.WaitToSee("$");
        player.Press($"shop.pack.{pack}");
        return player;
    }

    /// <summary>If this start of the menu brings the ad offer, waits for it and closes it.</summary>
    internal static void GetPastAdOffer(this Player player)
    {
        if (player.AwaitsAdOffer())
            player.World.Until(() => !player.AwaitsAdOffer(), what: $"{player.Name} to get past the ad offer");
    }

    internal static void CloseNotice(this Player player)
    {
        // Settle runs frames without moving the clock, so it doesn't re-enter the World step that
        // calls this.
        if (player is { ClosesNotices: true, IsRunning: true } && player.CanUse("notice.ok") && player.Game.Ui.Press(player.Find<Button>("notice.ok")))
            player.World.Settle();
    }

    internal static void DeclineAdOffer(this Player player)
    {
        // An offer can be pending before its panel shows, so both are checked.
        if (player.AwaitsAdOffer() && player.Shows("adOffer") && player.Game.Ui.Press(player.Find<Button>("adOffer.decline")))
            player.World.Settle();
    }

    /// <summary>
    /// False for a player who doesn't decline offers, so GetPastAdOffer then returns at once.
    /// </summary>
    private static bool AwaitsAdOffer(this Player player) =>
        player is { DeclinesAdOffers: true, IsRunning: true } && player.Game.Scene.Find<AdOffer>() is { IsPending: true };

    private static (int Kind, int Shelf) PlaceOf(this Player player, itemType type, int id)
    {
        var item = player.Game.Catalogue.GetItem(type, id) ?? throw new HarnessException($"There is no {type} {id}.");
        var kind = ItemKind.Of(item);
        // IndexOf gives -1 for a subtype that isn't among the kind's shelves.
        return (ItemKind.All.ToList().IndexOf(kind), kind.Shelves.ToList().IndexOf(item.subType));
    }

    private static void TurnTo(this Player player, string page, int shelf)
    {
        // Shelf 0 and -1 press nothing and leave the page as it opened; 2 presses "shop.shelf.2".
        if (shelf > 0)
            player.Press($"{page}.shelf.{shelf}");
    }
}
