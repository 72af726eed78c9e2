using Divo.Engine.Storage;

namespace Divo.Game.Shop.Inventory;

/// <summary>Which of their items the player takes into a match.</summary>
public sealed class CosmeticChoices(Preferences prefs, InventoryManager inventory)
{
    public EmoteLoadout Loadout { get; } = new(prefs);

    /// <summary>Leaves nothing chosen that the next account might not own. An absent choice reads as item 0.</summary>
    public static void defaultCustomization(Preferences prefs)
    {
        foreach (var key in ItemKind.All.Select(kind => kind.ChoiceKey).OfType<string>())
            prefs.Delete(key);
        new EmoteLoadout(prefs).ResetSlots();
    }

    public bool IsInUse(ShopItemData item) =>
        ItemKind.Of(item).ChoiceKey is { } key ? prefs.GetInt(key) == item.id : Loadout.loadEmotes().Contains(item.id);

    /// <summary>The board, piece set or king skin in use, if the player owns it.</summary>
    public ShopItemData? Chosen(ItemKind kind) => inventory.ItemsOf(kind).FirstOrDefault(IsInUse);

    public void Select(ShopItemData item)
    {
        if (ItemKind.Of(item).ChoiceKey is { } key)
            prefs.SetInt(key, item.id);
        else
            Loadout.addEmote(item.id);
    }

    /// <summary>A saved choice that the player does not own gives way to their first item of that kind.</summary>
    public void LoadSelections()
    {
        foreach (var kind in ItemKind.All.Where(kind => kind.ChoiceKey is not null && Chosen(kind) is null))
        {
            if (inventory.ItemsOf(kind).FirstOrDefault() is { } first)
                Select(first);
        }
    }
}
