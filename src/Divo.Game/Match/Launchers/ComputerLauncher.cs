/*
 * Offers a game against the computer in a dialog with two rows of tabs, one for the level and one
 * for the colour. The notes under the tabs are live texts that follow the chosen tab, and the play
 * button hands both choices to LocalGames. The constructor also adds the dialog to the menu and
 * its entry to the home page.
 */
using Divo.Engine.Styles;
using Divo.Game.Match.Boards;
using Divo.Game.Match.Setup;
using Divo.Game.Menu;
using Divo.Game.Rooms;
using Divo.Rules;

namespace Divo.Game.Match.Launchers;

/// <summary>The choice of a level and a colour for a game against the computer.</summary>
public sealed class ComputerLauncher : Dialog
{
    /// <summary>
    /// The level tabs are built in this order, so a tab's index is also the index of its level
    /// here.
    /// </summary>
    private static readonly aiDifficulty[] Levels = Enum.GetValues<aiDifficulty>();

    public ComputerLauncher(MenuManager menu, LocalGames localGames, Func<BoardSkin> ownSkin)
        : base("computer", MenuEntry.Computer.Title, width: 540)
    {
        var level = new Tabs("computer.level", Levels.Select(LocalSetups.NameOf));
        var colour = new Tabs("computer.colour", Side.Both.Select(LocalSetups.ColourOf));
        var about = new Label(Text.Live(() => Text.Key($"match.level.{Levels[level.Chosen]}.note")), Theme.Muted);
        var order =
            new Label(Text.Live(() => Text.Key(colour.Chosen == 0 ? "match.youStart" : "match.computerStarts")), Theme.Muted);
        Body.Replace(
            new Field(Text.Key("match.level"), new Column(level, about) { Spacing = Theme.SmallGap }),
            new Field(Text.Key("match.colour"), new Column(colour, order) { Spacing = Theme.SmallGap }));
        AddDefaultButton("play", Text.Key("common.play"), () =>
        {
            // The cast takes the tab's index as the enum's value, so the enum must number the
            // colours in the order of Side.Both. The colour is passed on before the call that
            // starts the game.
            localGames.SetAIPiece(((humanPlayerAIMatch)colour.Chosen).ToString());
            localGames.playWithAI(Levels[level.Chosen].ToString());
        });

        menu.Add(this);
        menu.Home.Offer(MenuEntry.Computer, () =>
        {
            // The pieces are fetched at each opening, because the player's skin may have changed
            // since the dialog was built.
            foreach (var (side, button) in Side.Both.Zip(colour.Buttons))
                (button.Icon.Picture, button.Icon.Tint, button.Icon.Visible) = (ownSkin()[side].Face, Rgba.White, true);
            Open();
        });
    }
}
