using Divo.Engine.Styles;

namespace Divo.Game.Shop;

public enum itemType
{
    board,
    pieces,
    divo,
    coins,
    emote,
}

public enum SubType
{
    None,
    All,
    Epic,
    Lines,
    Squares,
    IsNew,
    Flags,
    Basic,
    Ph,
    Jap,
    Kr,
}

public enum currencyType
{
    VirtualCurrency,
    RealCurrency,
    Diamonds,
    both,
}

/// <summary>One cosmetic item of the catalogue, identified by its type and its id.</summary>
public sealed class ShopItemData
{
    public required int id { get; init; }
    public required itemType type { get; init; }
    public required string name { get; init; }
    public SubType subType { get; init; }
    public currencyType currency { get; init; } = currencyType.RealCurrency;
    public int price { get; init; }
    public float r_Price { get; init; }
    public string? itemSprite { get; init; }
    public string? whitePiece { get; init; }
    public string? blackPiece { get; init; }
    public string? bothPieces { get; init; }
    public KingAnimation? divoAnimator { get; init; }

    public string? itemSoundRef { get; init; }

    public Text Title => Text.Key($"item.{type}.{name}");

    /// <summary>How the item is shown by itself: both pieces of a set, a king skin in motion, or else its picture.</summary>
    public Picture? Preview => divoAnimator is { } animation
        ? new Picture(animation.folder, animation.frames, animation.fps)
        : ToPicture(bothPieces ?? itemSprite);

    /// <summary>The face of a piece set for side 1 or side 2.</summary>
    public Picture? PieceOf(int ownerId) => ToPicture(ownerId == 1 ? whitePiece : blackPiece);

    /// <summary>Every picture that the item needs in order to be shown and played with.</summary>
    internal IEnumerable<Picture?> NeededArt => type == itemType.pieces ? [Preview, PieceOf(1), PieceOf(2)] : [Preview];

    private static Picture? ToPicture(string? path) => path is null ? null : new Picture(path);
}

public sealed record KingAnimation(string folder, int frames, double fps);
