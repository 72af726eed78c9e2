namespace Divo.Game.Shop.Tiles;

/// <summary>An item on a lit plate.</summary>
internal sealed class Showcase : Panel
{
    public Showcase(ShopItemData item, int size, ShopDatabase catalogue) : base(new ItemPicture(item, size, catalogue)) =>
        Surface = item.subType == SubType.Epic ? Theme.EpicShowcase : Theme.Showcase;

    /// <summary>Plays an emote's sound, from the top right corner of its plate.</summary>
    public static IconButton ListenButton(string name, Action play) => new(name, "sound", Theme.PillButton, play)
    {
        Width = 38,
        Height = 38,
        Margin = 6,
        AlignX = Align.End,
        AlignY = Align.Start,
    };
}
