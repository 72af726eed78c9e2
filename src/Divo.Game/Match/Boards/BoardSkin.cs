using Divo.Engine.Storage;
using Divo.Engine.Styles;
using Divo.Game.Match.Setup;
using Divo.Game.Menu;
using Divo.Game.Shop;
using Divo.Rules;

namespace Divo.Game.Match.Boards;

public sealed record PieceSkin(Picture? Face, Picture? KingMarker);

/// <summary>The pictures that a board is drawn with.</summary>
public sealed record BoardSkin(Picture? Board, PieceSkin White, PieceSkin Black)
{
    public float scaleFactor { get; init; } = 1;

    /// <summary>A king is a second disc on the first, and not a marker.</summary>
    public bool useStackVisual { get; init; }

    public PieceSkin this[int side] => side == Side.White ? White : Black;

    /// <summary>Both sides in the player's own choices.</summary>
    public static BoardSkin Own(ShopDatabase catalogue, Preferences prefs)
    {
        var own = Cosmetics.Own(prefs);
        return Of(catalogue, prefs, own.BoardID, _ => own);
    }

    /// <summary>At the player's piece size. An id that the catalogue lacks falls back to 0, and no catalogue to shipped art.</summary>
    public static BoardSkin Of(ShopDatabase catalogue, Preferences prefs, int boardId, Func<int, Cosmetics> cosmeticsOf)
    {
        return new BoardSkin(catalogue.Shown(itemType.board, boardId)?.Preview, Dress(Side.White), Dress(Side.Black))
        {
            scaleFactor = 0.75f + 0.25f * Math.Clamp(prefs.GetFloat(SettingsPanel.PieceSizeKey, 1), 0, 1),
        };

        PieceSkin Dress(int side) => new(
            catalogue.Shown(itemType.pieces, cosmeticsOf(side).PieceID)?.PieceOf(side),
            catalogue.Shown(itemType.divo, cosmeticsOf(side).KingAnimID)?.Preview);
    }
}
