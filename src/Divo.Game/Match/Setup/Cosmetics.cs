using Divo.Engine.Storage;
using Divo.Game.Rooms;

namespace Divo.Game.Match.Setup;

/// <summary>The catalogue ids of the board, the piece set and the king skin that one player has chosen.</summary>
public readonly record struct Cosmetics(int BoardID, int PieceID, int KingAnimID)
{
    public static Cosmetics Own(Preferences prefs) => Read(key => prefs.GetInt(key));

    public static Cosmetics Read(Func<string, int> valueOf) =>
        new(valueOf(PlayerKeys.BoardID), valueOf(PlayerKeys.PieceID), valueOf(PlayerKeys.KingAnimID));
}
