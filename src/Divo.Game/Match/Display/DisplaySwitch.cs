/*
 * Defines the switches of the options panel as shared constants, each with its preference key and
 * its value when nothing is stored. MatchOptions builds a toggle from each one, asks Load for the
 * first value and calls Save on a change.
 */
using Divo.Engine.Storage;

namespace Divo.Game.Match.Display;

/// <summary>One switch of the options panel.</summary>
/// <param name="Key">The preference that remembers it; none for a switch that lasts one match.</param>
public sealed record DisplaySwitch(string Id, string? Key, bool Default)
{
    /// <summary>
    /// The switches must stay above the two lists: static fields are initialised in the order of
    /// the text, and a list placed first would hold nulls.
    /// </summary>
    public static readonly DisplaySwitch boardNo = new("numbers", "ShowDivoNumbers", true);
    public static readonly DisplaySwitch previousMoveToggle = new("lastMove", "PrevMoves", true);
    public static readonly DisplaySwitch kingVisualToggle = new("stackedKings", "UseStackVisual", false);
    public static readonly DisplaySwitch flipViewToggle = new("flip", "FLIPVIEW", false);
    public static readonly DisplaySwitch enemyPiecesToggle = new("enemyPieces", "ShowEnemyPieces", true);
    public static readonly DisplaySwitch enemyDivoToggle = new("enemyKings", "ShowEnemyDivo", true);
    public static readonly DisplaySwitch enemyBoardToggle = new("enemyBoard", null, false);
    public static readonly DisplaySwitch emoteToggle = new("emotes", "ShowEmote", true);

    public static readonly IReadOnlyList<DisplaySwitch> Everywhere =
        [boardNo, previousMoveToggle, kingVisualToggle, flipViewToggle];

    /// <summary>These would change nothing in a local game.</summary>
    public static readonly IReadOnlyList<DisplaySwitch> Online =
        [enemyPiecesToggle, enemyDivoToggle, enemyBoardToggle, emoteToggle];

    public Text Caption => Text.Key($"match.options.{Id}");

    /// <summary>
    /// Without a key the default comes back each time, so enemyBoardToggle starts every match off.
    /// </summary>
    public bool Load(Preferences prefs) => Key is null ? Default : prefs.GetFlag(Key, Default);

    public void Save(Preferences prefs, bool isOn)
    {
        if (Key is not null)
            prefs.SetFlag(Key, isOn);
    }
}
