using Divo.Desktop.Drawing;
using Divo.Desktop.Views;
using Divo.Game.Language;
using Divo.Game.Shop;
using Divo.Game.Shop.Inventory;
using Divo.Harness;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;
using Microsoft.Xna.Framework;

namespace Divo.Desktop.Tests.Layout;

/// <summary>
/// Lays the game's own screens out as a window does, with the fonts that draw them, in every language, and looks for a label
/// that its box cuts even at the smallest size that it may shrink to.
/// </summary>
public sealed class LabelFitTests
{
    /// <summary>A window of 16:9, one of 4:3 and one of 21:9, in the units that the layout works in.</summary>
    private static readonly Point[] Canvases = [new(1280, 720), new(1280, 960), new(1680, 720)];

    private static readonly string[] Variants = ["D", "P", "K1", "K2", "K3", "D11", "DR", "SM"];

    /// <summary>Saturday night, when Zedozu is open: its panel carries the most rules, and its gate a notice.</summary>
    private static readonly DateTimeOffset ZedozuHours = World.Midweek.AddDays(3).AddHours(10);

    public static TheoryData<string> Languages => [.. LocaleSelector.Locales.Select(locale => locale.Code)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_the_screens_fits_its_box_in_every_shape_of_window(string code)
    {
        using var world = new World();
        var ana = SpeakingIn(world, code);
        List<string> cut = [];

        Look(ana, "menu", cut);
        ana.Press("menu.settings");
        Look(ana, "settings", cut);
        ana.PressEscape();
        foreach (var page in new[] { "puzzle", "rankings", "replays", "friends", "tournament", "rooms" })
        {
            ana.PressWhenReady($"menu.{page}");
            Look(ana, page, cut);
            ana.PressEscape();
        }

        // Every shelf of the shop while it still sells everything, then every shelf of Customise once all is owned.
        LookAtShelves(ana, "shop", kind => $"shop.{kind.Type}", cut);
        OwnEverything(ana);
        LookAtShelves(ana, "customise", kind => $"customise.kind.{ItemKind.All.ToList().IndexOf(kind)}", cut);
        ana.Press("customise.close");
        foreach (var variant in Variants)
        {
            ana.CreateRoom(variant: variant);
            Look(ana, $"room of {variant}", cut);
            ana.Press("custom.cancel");
        }

        Assert.True(cut.Count == 0, string.Join('\n', cut.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_label_of_an_arena_and_its_gate_fits_its_box_in_every_shape_of_window(string code)
    {
        using var world = new World(start: ZedozuHours);
        var ana = SpeakingIn(world, code);
        List<string> cut = [];

        ana.OpenArena(MatchKind.Zedozu);
        Look(ana, "gate of Zedozu", cut);
        ana.Having((UserDataKeys.RankPoints, 1000)).OpenArena(MatchKind.Zedozu);
        Look(ana, "Zedozu", cut);

        Assert.True(cut.Count == 0, string.Join('\n', cut.Distinct()));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_emote_caption_fits_its_bubble_on_both_screens_of_a_match(string code)
    {
        using var world = new World();
        var (ana, ben) = (SpeakingIn(world, code), SpeakingIn(world, code, "Ben"));
        OwnEverything(ana);
        ana.StartMatchWith(ben);
        List<string> cut = [];

        Look(ana, "match", cut);
        foreach (var emote in ana.Game.Catalogue.GetAllItemsOfType(itemType.emote))
        {
            ana.Forge("Emotes", "emote_Rpc", emote.id);
            Assert.True(ana.Shows("emote.near") && ben.Shows("emote.far"), $"emote {emote.id}");
            Look(ana, $"sender's bubble of emote {emote.id}", cut, overlay: "emote.near");
            Look(ben, $"receiver's bubble of emote {emote.id}", cut, overlay: "emote.far");
            world.Wait(1);
        }

        Assert.True(cut.Count == 0, string.Join('\n', cut.Distinct()));
    }

    private static Player SpeakingIn(World world, string code, string name = "Ana")
    {
        var player = world.SignUp(name);
        player.Game.Prefs.SetInt("SavedLocale", LocaleSelector.Locales.ToList().FindIndex(locale => locale.Code == code));
        player.Restart();
        Assert.Equal(code, player.Game.Strings.Locale.Code);
        return player;
    }

    /// <summary>Opens the page at each kind of item and each of its shelves.</summary>
    private static void LookAtShelves(Player player, string page, Func<ItemKind, string> tab, List<string> cut)
    {
        player.PressWhenReady($"menu.{page}");
        foreach (var kind in ItemKind.All)
        {
            player.Press(tab(kind));
            for (var shelf = 0; shelf < kind.Shelves.Count; shelf++)
            {
                if (shelf > 0)
                    player.Press($"{page}.shelf.{shelf}");
                Look(player, $"{page} of {kind.Type} {kind.Shelves[shelf]}", cut);
            }
        }
    }

    /// <summary>
    /// Owns every item of the catalogue, as the server's books would keep them, and fills the emote loadout with those whose
    /// captions are longest in the player's language.
    /// </summary>
    private static void OwnEverything(Player player)
    {
        var catalogue = player.Game.Catalogue;
        player.Store([.. ItemKind.All.Select(kind =>
            (kind.ListKey, (object)new purchasedItems([.. catalogue.GetAllItemsOfType(kind.Type).Select(item => item.id)]).ToJson()))]);
        var strings = player.Game.Strings;
        var longest = catalogue.GetAllItemsOfType(itemType.emote)
            .OrderByDescending(emote => emote.Title.Resolve(strings).Length).Take(EmoteLoadout.Slots).ToList();
        player.Game.Prefs.SetInt("EmoteL", longest.Count);
        for (var slot = 0; slot < longest.Count; slot++)
            player.Game.Prefs.SetInt($"Emote{slot}", longest[slot].id);
        player.Restart();
    }

    private static IEnumerable<Myra.Graphics2D.UI.Widget> Shown(Myra.Graphics2D.UI.Widget view) =>
        view.Visible ? [view, .. view.GetChildren().SelectMany(Shown)] : [];

    /// <param name="overlay">A widget drawn over the screen that must leave every other text in sight.</param>
    private static void Look(Player player, string screen, List<string> cut, string? overlay = null)
    {
        var game = player.Game;
        var mirror = new Stage(game, new ArtLibrary(game.Resources, game.Log)).Mirror(game.Ui.Root);
        foreach (var canvas in Canvases)
        {
            // As in a window, views that a layout brings in are synchronised on the next frame.
            for (var frame = 0; frame < 2; frame++)
            {
                mirror.Sync();
                mirror.Arrange(new Rectangle(Point.Zero, canvas));
            }
            cut.AddRange(
                from label in Shown(mirror).OfType<LabelView>()
                where label.Text is { Length: > 0 } && label.Fitted.IsCut
                select $"{screen} at {canvas.X}x{canvas.Y}: {label.Model.Name} \"{label.Text}\" in {label.ActualBounds.Size}");
            if (overlay is not null)
                cut.AddRange(Covered(mirror, overlay).Select(text => $"{screen} at {canvas.X}x{canvas.Y}: {overlay} covers \"{text}\""));
        }
    }

    private static IEnumerable<string> Covered(View mirror, string overlay)
    {
        var over = Shown(mirror).OfType<View>().Single(view => view.Model.Name == overlay);
        var own = Shown(over).ToHashSet();
        return from label in Shown(mirror).OfType<LabelView>()
               where !own.Contains(label) && label.Text is { Length: > 0 } && label.Box.Intersects(over.Box)
               select label.Text;
    }
}
