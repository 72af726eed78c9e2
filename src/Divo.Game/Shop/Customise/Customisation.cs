/*
 * Connects the customise page to the player's saved choices. Opening the page repairs choices that
 * are no longer owned, shows the boards and draws the current look. Pressing a tile or a loadout
 * slot changes the preferences through the choices object, and ShowChoices then redraws the page
 * from what was saved, so the page keeps no selection of its own.
 */
using Divo.Game.Match.Boards;
using Divo.Game.Menu;
using Divo.Game.Shop.Inventory;
using Divo.Game.Shop.Tiles;

namespace Divo.Game.Shop.Customise;

/// <summary>Runs the customise page, on which the player picks among the items that they own.</summary>
internal sealed class Customisation : GameComponent
{
    private readonly MenuManager menu;
    private readonly CosmeticChoices choices;
    private readonly LazyPanel shelves;
    private readonly LoadoutSlots selectedEmotes;
    private readonly CustomisePage customizationPanel;

    public Customisation(MenuManager menu) : base(menu.Scene)
    {
        this.menu = menu;
        choices = new CosmeticChoices(Prefs, Game.Inventory);
        var nothingOwned = Game.Catalogue.IsLoaded ? Text.Key("customise.none") : Text.Key("shop.noCatalogue");
        shelves = new LazyPanel("customise", columns: 4, nothingOwned, PopulateInventoryUI);
        selectedEmotes = new LoadoutSlots(removeEmote);
        customizationPanel = menu.Add(new CustomisePage(shelves, selectedEmotes, switchCustomizationPnls));
        menu.Home.Offer(MenuEntry.Customise, showCustomizationPanel);
        Bind(MarkTiles);
    }

    protected override void Start()
    {
        if (!Game.Catalogue.IsLoaded)
            menu.Warn(Text.Key("shop.noCatalogue"));
    }

    private void showCustomizationPanel()
    {
        // Comes before ShowChoices, which would otherwise draw a saved choice that the player does
        // not own.
        choices.LoadSelections();
        switchCustomizationPnls(ItemKind.Boards);
        ShowChoices();
        customizationPanel.Open();
    }

    private void switchCustomizationPnls(ItemKind kind)
    {
        customizationPanel.ShowKind(kind);
        shelves.Browse(kind);
    }

    // An owned item must be within reach even if its sub-type has no shelf of its own.
    private IEnumerable<Widget> PopulateInventoryUI(ItemKind kind, SubType shelf) => Game.Inventory.ItemsOf(kind)
        .Where(item => shelf == (kind.Shelves.Contains(item.subType) ? item.subType : SubType.None))
        .Select(item => new OwnedTile(Game, item, () => Use(item)));

    private void Use(ShopItemData item)
    {
        choices.Select(item);
        ShowChoices();
    }

    /// <summary>
    /// The index counts positions in the loaded loadout, and later emotes move up: removing slot 1
    /// from 4, 7, 9 leaves 4, 9.
    /// </summary>
    private void removeEmote(int slotIndex)
    {
        choices.Loadout.removeEmote(slotIndex);
        ShowChoices();
    }

    private void ShowChoices()
    {
        var owned = Game.Inventory.ItemsOf(ItemKind.Emotes).ToList();
        // An id that is not owned becomes null instead of being dropped, so slots and loadout
        // positions stay aligned. With 3, 40, 5 saved and 40 not owned, the slots get 3, null, 5,
        // and pressing the last still removes index 2.
        selectedEmotes.arrangeEmotes(choices.Loadout.loadEmotes().ConvertAll(id => owned.Find(emote => emote.id == id)));
        customizationPanel.ShowLook(BoardSkin.Own(Game.Catalogue, Prefs), choices.Chosen);
    }

    private void MarkTiles()
    {
        if (!customizationPanel.Visible)
            return;
        // The cast holds because PopulateInventoryUI makes nothing but OwnedTile; another tile
        // type on these shelves would throw here.
        foreach (var tile in shelves.Tiles.Cast<OwnedTile>())
            tile.SetSelected(choices.IsInUse(tile.itemData));
    }
}
