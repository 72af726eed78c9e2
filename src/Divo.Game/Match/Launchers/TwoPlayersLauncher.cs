/*
 * Shows a tile for each variant beside a board that previews the chosen one, and starts a local
 * game with it. A tile press goes to Choose, which stores the variant, moves the selection and
 * redraws the preview. Play reads the stored variant when pressed. Opening the page from the home
 * menu runs Choose as well, so tiles and preview agree before anything is seen.
 */
using Divo.Engine.Styles;
using Divo.Game.Language;
using Divo.Game.Match.Boards;
using Divo.Game.Match.Display;
using Divo.Game.Menu;
using Divo.Game.Rooms;
using Divo.Rules;

namespace Divo.Game.Match.Launchers;

/// <summary>The eight variants for two people at one screen, with a preview of the chosen one.</summary>
public sealed class TwoPlayersLauncher : Page
{
    /// <summary>Stands for the opening that is drawn when the game starts.</summary>
    private static readonly Opening Example = new(RemoveBlack: 10, RemoveWhite: 3, MoveWhite: 3, MoveBlack: 2);

    private readonly BoardView preview;
    /// <summary>
    /// Holds the tiles in the order of Variant.All; Choose pairs the two by position.
    /// </summary>
    private readonly List<Button> tiles = [];
    /// <summary>
    /// Outlives the closing of the page, so reopening it shows the last choice again.
    /// </summary>
    private Variant chosen = Variant.Standard;

    public TwoPlayersLauncher(MenuManager menu, LocalGames localGames, Func<BoardSkin> ownSkin)
        : base("twoPlayers", MenuEntry.TwoPlayers.Title)
    {
        preview = new BoardView("twoPlayers.preview", 420, ownSkin());
        // The tiles must exist before the grid below is built from them.
        tiles.AddRange(Variant.All.Select(Tile));
        DefaultButton = new TextButton("twoPlayers.play", Text.Key("common.play"), Theme.PrimaryButton, Play) { Height = 56 };
        var title = new Label(Text.Live(() => chosen.Name()), Theme.Title) { TextAlign = Align.Center };
        Body.Add(new Row(
            new Grid(tiles) { Columns = 2, Spacing = Theme.Gap, Grow = 1 },
            new Card(title, new Panel(preview) { Grow = 1 }, DefaultButton) { Width = 460 })
        { Grow = 1, Spacing = Theme.Gap });

        menu.Add(this);
        menu.Home.Offer(MenuEntry.TwoPlayers, () =>
        {
            // The skin is read anew at each opening, since the one given to the constructor may be
            // out of date.
            preview.Skin = ownSkin();
            // No tile is selected and no position shown until this first call.
            Choose(chosen);
            Open();
        });

        void Play() => localGames.playOffline(chosen);
    }

    private Button Tile(Variant variant) => new(
        $"twoPlayers.{variant.Code}",
        Theme.TileButton,
        () => Choose(variant),
        new Column(new Label(variant.Name(), Theme.Heading), new Label(RulesCard.Describe(variant), Theme.Muted) { Wraps = true })
        {
            Spacing = 4,
            AlignY = Align.Center,
        })
    { Height = 132, Padding = new Insets(20, 0) };

    private void Choose(Variant variant)
    {
        chosen = variant;
        // Every tile is set, not just the pressed one, so the former choice loses its selection in
        // the same pass.
        foreach (var (tile, offered) in tiles.Zip(Variant.All))
            tile.Selected = offered == variant;
        // A variant whose start depends on a drawn opening needs one to set up a position, so the
        // preview uses the fixed Example.
        preview.Show(variant.SetUp(Example));
    }
}
