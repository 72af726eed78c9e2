using Divo.Engine.Storage;
using Divo.Rules;

namespace Divo.Game.Puzzles;

/// <summary>The puzzle that the menu hands to the game scene, through the preferences.</summary>
/// <param name="pieces">0 when the player takes side 1.</param>
internal sealed record PuzzleChoice(int pieces, int puzzleNo, bool IsInstant)
{
    public const string InstantKey = "INSTANTPUZZLE";
    private const string PiecesKey = "PPIECES";
    private const string NumberKey = "PUZZLENO";

    public int PlayerSide => pieces == 0 ? Side.White : Side.Black;

    public static PuzzleChoice Load(Preferences prefs) =>
        new(prefs.GetInt(PiecesKey), prefs.GetInt(NumberKey), prefs.GetFlag(InstantKey));

    public static Text TitleOf(int puzzleNo) => Text.Key("puzzles.title", puzzleNo);

    public void Save(Preferences prefs)
    {
        prefs.SetInt(PiecesKey, pieces);
        prefs.SetInt(NumberKey, puzzleNo);
        prefs.SetFlag(InstantKey, IsInstant);
    }
}
