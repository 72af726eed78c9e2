using Divo.Game.Shop.Inventory;

namespace Divo.Game.Shop.Customise;

/// <summary>The ten slots of the emote loadout. Pressing a slot empties it.</summary>
internal sealed class LoadoutSlots : Grid
{
    private readonly Action<int> removeEmote;

    public LoadoutSlots(Action<int> removeEmote)
    {
        this.removeEmote = removeEmote;
        (Columns, Spacing) = (2, 10);
    }

    /// <param name="loadout">In slot order; null for an id that the player does not own.</param>
    public void arrangeEmotes(IReadOnlyList<ShopItemData?> loadout) => Replace(Enumerable.Range(0, EmoteLoadout.Slots)
        .Select(slot => slot < loadout.Count ? Filled(slot, loadout[slot]) : Empty(slot)));

    private static Panel Empty(int slot) =>
        new(new Label(slot + 1, Theme.Muted) { TextAlign = Align.Center }) { Height = 90, Surface = Theme.Well };

    private Button Filled(int slot, ShopItemData? emote)
    {
        var face = new Row(new Image(emote?.Preview, 64), new Label(emote?.Title ?? Text.Empty, Theme.Strong) { Grow = 1, Wraps = true })
        {
            Spacing = Theme.SmallGap,
        };
        var cross = new Image(Art.Icon("close"), 14) { Tint = Theme.MutedInk, AlignX = Align.End, AlignY = Align.Start };
        return new Button($"customise.slot.{slot}", Theme.SecondaryButton, () => removeEmote(slot), face, cross)
        {
            Height = 90,
            Padding = Theme.SmallGap,
        };
    }
}
