namespace Divo.Game.Shop.Tiles;

/// <summary>An item on a lit plate.</summary>
internal sealed class Showcase : Panel
{
    public Showcase(ShopItemData item, int size, ShopDatabase catalogue) : base(new ItemPicture(item, size, catalogue)) =>
        Surface = item.subType == SubType.Epic ? Theme.EpicShowcase : Theme.Showcase;
}
