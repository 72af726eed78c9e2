/*
 * Creates the toggles of the options panel and turns their state into the look of the board. Each
 * change is saved, then Apply works out the whole look again from all toggles, so no switch needs
 * to know about another. The constructor calls Apply once to bring the stored choices to the
 * board.
 */
using Divo.Game.Match.Boards;
using Divo.Game.Match.Setup;

namespace Divo.Game.Match.Display;

/// <summary>The options panel, and what its switches do to the board.</summary>
public sealed class MatchOptions : GameComponent
{
    private readonly MatchSetup setup;
    private readonly BoardView view;
    private readonly Dictionary<DisplaySwitch, Toggle> toggles;

    public MatchOptions(InGameUI ui) : base(ui.Scene)
    {
        (setup, view) = (ui.Model.Setup, ui.Layout.Board);
        // Online switches get a toggle in local games too, though the panel leaves them out: Apply
        // looks them up in every match, and a missing key would throw.
        toggles = DisplaySwitch.Everywhere.Concat(DisplaySwitch.Online).ToDictionary(option => option, ToggleFor);

        var shown = DisplaySwitch.Everywhere.Concat(setup.IsOnline ? DisplaySwitch.Online : []);
        var settingsPnl = ui.Screen.Sheets.Add(new Dialog("options", Text.Key("match.options")));
        settingsPnl.Body.Spacing = Theme.SmallGap;
        settingsPnl.Body.Replace(shown.Select(option => toggles[option]).Concat(Audio.Toggles("options")));
        ui.Layout.OptionsButton.OnPress = settingsPnl.Open;
        Apply();
    }

    public bool IsOn(DisplaySwitch option) => toggles[option].Value;

    private Toggle ToggleFor(DisplaySwitch option) => new($"options.{option.Id}", option.Caption, option.Load(Prefs))
    {
        OnChange = isOn =>
        {
            option.Save(Prefs, isOn);
            Audio.click();
            Apply();
        },
    };

    private void Apply()
    {
        var (near, far) = (setup[setup.NearSide].Cosmetics, setup[setup.FarSide].Cosmetics);
        // Each part of the opponent's look is chosen by itself. With only enemyPiecesToggle on,
        // the pieces are the far side's, while board and king animation are the near side's.
        var enemy = new Cosmetics(
            Choose(DisplaySwitch.enemyBoardToggle).BoardID,
            Choose(DisplaySwitch.enemyPiecesToggle).PieceID,
            Choose(DisplaySwitch.enemyDivoToggle).KingAnimID);
        // The near side keeps its own cosmetics whatever the switches say; the board, which both
        // sides share, follows enemyBoardToggle.
        view.Skin = BoardSkin.Of(Game.Catalogue, Prefs, enemy.BoardID, side => side == setup.NearSide ? near : enemy) with
        {
            useStackVisual = IsOn(DisplaySwitch.kingVisualToggle),
        };
        view.boardOverlay.Visible = IsOn(DisplaySwitch.boardNo);
        view.Marks.Visible = IsOn(DisplaySwitch.previousMoveToggle);
        view.Camera.IsViewFlipped = IsOn(DisplaySwitch.flipViewToggle);

        Cosmetics Choose(DisplaySwitch option) => IsOn(option) ? far : near;
    }
}
