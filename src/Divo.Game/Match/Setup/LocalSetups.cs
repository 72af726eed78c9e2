/*
 * Turns the offline room's properties into a MatchSetup. HotSeat and AgainstComputer choose only
 * the owner's side and who moves for the opponent, then both go through Against, which reads the
 * game state, variant and opening and fills the two seats. Enum.Parse throws on a missing or
 * unknown name, so the room's properties must be complete before any of this runs.
 */
using Divo.Game.Rooms;
using Divo.Protocol.Realtime;
using Divo.Rules;
using Divo.Rules.Search;

namespace Divo.Game.Match.Setup;

/// <summary>The matches that the offline room can describe.</summary>
public static class LocalSetups
{
    public static Text NameOf(aiDifficulty level) => Text.Key($"match.level.{level}");

    public static Text ColourOf(int side) => Text.Key(side == Side.White ? "match.light" : "match.dark");

    /// <summary>
    /// The upper bound of Next is exclusive, so the added 1 is what lets Black be drawn.
    /// </summary>
    public static MatchSetup HotSeat(DivoGame game, PropertyTable room) =>
        Against(Mover.Person, mySide: game.Random.Next(Side.White, Side.Black + 1), game, room);

    public static MatchSetup AgainstComputer(DivoGame game, PropertyTable room)
    {
        // Any text but the exact name White, an empty one included, gives the owner Black.
        var mySide = room[RoomKeys.AiPlayer].Text == nameof(humanPlayerAIMatch.White) ? Side.White : Side.Black;
        var level = Enum.Parse<aiDifficulty>(room[RoomKeys.AiLevel].Text);
        return Against(Mover.Computer, mySide, game, room, Text.Key("match.computerAt", NameOf(level))) with
        {
            difficultyIndex = level switch
            {
                aiDifficulty.Easy => Difficulty.Easy,
                aiDifficulty.Medium => Difficulty.Medium,
                _ => Difficulty.Hard,
            },
        };
    }

    /// <summary>The room's variant between this screen's owner and an opponent, both in the owner's pieces.</summary>
    public static MatchSetup Against(Mover opponent, int mySide, DivoGame game, PropertyTable room, Text? opponentNote = null)
    {
        var own = Cosmetics.Own(game.Prefs);
        var me = new Seat(NameOf("match.player1"), Mover.Person, own) { Note = ColourOf(mySide) };
        // Without a note the opponent's card names its colour, as in a hot-seat game; against the
        // computer it names the level instead.
        var other = new Seat(NameOf("match.player2"), opponent, own) { Note = opponentNote ?? ColourOf(Side.Other(mySide)) };
        var (white, black) = mySide == Side.White ? (me, other) : (other, me);
        var state = Enum.Parse<gamestate>(room[RoomKeys.GameState].Text);
        var variant = Variant.FromCode(room[RoomKeys.Mode].Text);
        return new MatchSetup(state, variant, RoomData.ReadOpening(room), white, black, mySide);

        string NameOf(string key) => Text.Key(key).Resolve(game.Strings);
    }
}
