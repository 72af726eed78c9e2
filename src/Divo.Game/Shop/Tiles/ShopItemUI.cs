using Divo.Game.Sound;

namespace Divo.Game.Shop.Tiles;

/// <summary>The tile of one item. An emote's also has the button <c>name.listen</c>.</summary>
internal abstract class ShopItemUI(ShopItemData item) : Panel
{
    protected const int Inset = 10;

    public ShopItemData itemData => item;

    protected void Compose(string name, Widget face, AudioManager audio)
    {
        Add(face);
        if (item.itemSoundRef is not null)
            Add(new HoldButton($"{name}.listen", previewEmoji) { Margin = Inset + 4 });

        void previewEmoji() => audio.PlayAddressable(item.itemSoundRef);
    }
}
