using Divo.Engine.Styles;

namespace Divo.Game.Menu;

/// <summary>The menu's first screen. It is a frame: each feature fills its own slot or offers its own entry.</summary>
public sealed class MenuHome : Column
{
    private readonly Dictionary<MenuEntry, Action> actions = [];

    public MenuHome()
    {
        (Padding, Spacing) = (new Insets(32, Theme.Gap), Theme.Gap);
        var logo = new Image(Art.Ui("logo")) { Width = 150, Height = 48, AlignY = Align.Center };
        Add(new Row(Player, logo, new Row(new Spacer(), Wallet, Tools) { Grow = 1, Spacing = 12 }) { Height = 68 });
        Add(new Row(Feature, Arenas) { Grow = 1, Spacing = Theme.Gap });
        Add(new Row(MenuEntry.Tiles.Select(Tile)) { Height = 172, Spacing = Theme.Gap });
        Add(new Row(MenuEntry.Links.Select(Link)) { Height = 68, Padding = Theme.SmallGap, Surface = Theme.Card });
    }

    /// <summary>The left of the header.</summary>
    public Row Player { get; } = new() { Grow = 1 };

    public Row Wallet { get; } = new() { Spacing = 12 };

    /// <summary>The right end of the header.</summary>
    public Row Tools { get; } = new() { Spacing = 12 };

    /// <summary>The large tile, 740 by 290 units.</summary>
    public Panel Feature { get; } = new() { Width = 740, Surface = Theme.Feature };

    /// <summary>The card beside the large tile, 460 by 290 units.</summary>
    public Card Arenas { get; } = new() { Grow = 1 };

    public void Offer(MenuEntry entry, Action open) => actions.Add(entry, open);

    private Button Tile(MenuEntry entry)
    {
        var icon = new Image(Art.Icon(entry.Id), 38) { Tint = Theme.Gold };
        var plate = new Panel(icon) { Width = 64, Height = 64, AlignX = Align.Start, Surface = Theme.Well };
        var content = new Column(plate, new Spacer(), new Label(entry.Title, Theme.Heading), new Label(entry.Note, Theme.Muted));
        return new Button(entry.ButtonName, Theme.TileButton, () => actions[entry](), content) { Grow = 1, Padding = 20 };
    }

    private Button Link(MenuEntry entry)
    {
        var link = new TextButton(entry.ButtonName, entry.Title, Theme.QuietButton, () => actions[entry](), entry.Id);
        (link.Grow, link.Height, link.Icon.Tint) = (1, 52, Theme.Teal);
        return link;
    }
}
