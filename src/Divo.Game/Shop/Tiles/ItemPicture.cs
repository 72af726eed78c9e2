namespace Divo.Game.Shop.Tiles;

/// <summary>An item as it looks in play: a king skin sits on a piece.</summary>
internal sealed class ItemPicture : Panel
{
    public ItemPicture(ShopItemData? item, int size, ShopDatabase catalogue)
    {
        if (item?.type == itemType.divo)
            Add(new Image(catalogue.GetItem(itemType.pieces, 0)?.PieceOf(Rules.Side.Black), size));
        Add(new Image(item?.Preview, size));
    }
}
