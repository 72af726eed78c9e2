/*
 * Lays out the customise page: the tabs and shelves on the right, and on the left either the board
 * preview with the chosen items' names or the emote loadout. ShowKind decides which of the two is
 * seen, and ShowLook redraws the preview and names; both take what they show from the caller.
 */
using Divo.Game.Match.Boards;
using Divo.Rules;

namespace Divo.Game.Shop.Customise;

/// <summary>The player's look on the left, and on the right the items that they can change it with.</summary>
internal sealed class CustomisePage : Page
{
    private const int PreviewSize = 420;

    /// <summary>A game in progress, with a king on each side.</summary>
    private static readonly Board Example = Board.Parse("ww.w.ww.w..B.w....b.W..b.bb.b.bb");

    private readonly Panel preview = new();
    private readonly Column choiceNames = new() { Grow = 1, Spacing = 6 };
    private readonly Column look;
    private readonly Column emotes;
    private readonly Tabs tabs;

    public CustomisePage(Widget shelves, LoadoutSlots slots, Action<ItemKind> onTab)
        : base("customise", Text.Key("menu.customise"))
    {
        // Tabs report an index, which is looked up in the same list that gave the titles, so the
        // two cannot get out of step.
        tabs = new Tabs("customise.kind", ItemKind.All.Select(kind => kind.Title), index => onTab(ItemKind.All[index]));
        look = new Column(preview, choiceNames) { Grow = 1, Spacing = 12 };
        emotes = new Column(new Label(Text.Key("customise.loadout"), Theme.Heading), slots) { Spacing = Theme.Gap };
        shelves.Grow = 1;

        var left = new Card(look, emotes) { Width = PreviewSize + 2 * Theme.Gap };
        var right = new Column(tabs, shelves) { Grow = 1, Spacing = Theme.SmallGap };
        Body.Add(new Row(left, right) { Grow = 1, Spacing = Theme.Gap });
    }

    public void ShowKind(ItemKind kind)
    {
        tabs.Chosen = ItemKind.All.ToList().IndexOf(kind);
        emotes.Visible = kind == ItemKind.Emotes;
        // The opposite of the line before, so exactly one of the two columns is visible.
        look.Visible = !emotes.Visible;
    }

    public void ShowLook(BoardSkin skin, Func<ItemKind, ShopItemData?> chosen)
    {
        // The skin goes in through the constructor, so a changed look gets a new board view in
        // place of the old one.
        var board = new BoardView("customise.board", PreviewSize, skin);
        board.Show(Example);
        preview.Replace(board);
        // Emotes are left out because they have a loadout and no single choice. The other kinds
        // get a row each, with an empty name where nothing owned is chosen.
        choiceNames.Replace(ItemKind.All.Where(kind => kind != ItemKind.Emotes).Select(kind => new Row(
            new Label(kind.Title, Theme.Muted) { Grow = 1 },
            new Label(chosen(kind)?.Title ?? Text.Empty, Theme.Strong) { Name = $"customise.chosen.{kind.Type}" })
        {
            Grow = 1,
            Padding = new(12, 0),
            Surface = Theme.Well,
        }));
    }
}
