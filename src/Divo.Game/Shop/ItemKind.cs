using Divo.Game.Rooms;
using Divo.Protocol.Backend;
using Divo.Protocol.Realtime;

namespace Divo.Game.Shop;

/// <summary>One of the four kinds of item that can be owned.</summary>
/// <param name="ListKey">The user-data key of its owned list.</param>
/// <param name="FreeItems">Everybody owns the ids below this number.</param>
/// <param name="ChoiceKey">The preference that names the item in use. Emotes have a loadout instead.</param>
/// <param name="Shelves">Its panels in the shop, in order.</param>
public sealed record ItemKind(itemType Type, string ListKey, int FreeItems, string? ChoiceKey, IReadOnlyList<SubType> Shelves)
{
    public static readonly ItemKind Boards =
        new(itemType.board, UserDataKeys.Boards, 3, PlayerKeys.BoardID, [SubType.None, SubType.Epic]);

    public static readonly ItemKind Pieces =
        new(itemType.pieces, UserDataKeys.Pieces, 4, PlayerKeys.PieceID, [SubType.None, SubType.Flags]);

    public static readonly ItemKind Divos = new(itemType.divo, UserDataKeys.Divos, 3, PlayerKeys.KingAnimID, [SubType.None]);

    public static readonly ItemKind Emotes =
        new(itemType.emote, UserDataKeys.Emotes, EmoteCall.FreeEmotes, null, [SubType.None, SubType.Ph, SubType.Jap, SubType.Kr]);

    public static readonly IReadOnlyList<ItemKind> All = [Boards, Pieces, Divos, Emotes];

    public Text Title => Text.Key($"shop.kind.{Type}");
    public Text Note => Text.Key($"shop.kind.{Type}.note");

    public static ItemKind Of(ShopItemData item) => All.Single(kind => kind.Type == item.type);
}
