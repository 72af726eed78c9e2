/*
 * Checks the shop against its item catalogue: first the one that ships, then replacements that are
 * unsorted, incomplete or unreadable. RestartWithCatalogue starts a player's game again on the
 * given JSON, and the tile ids on the shelves and in the inventory show what the game made of it.
 * The last test does the same for a player's stored list of owned boards, which must stay usable
 * when parts or all of it make no sense.
 */
using Divo.Game.Shop;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Shop;

public sealed class CatalogueTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void EveryItemThatShipsIsEitherFreeOrOnOneOfNineWellStockedShelves()
    {
        var ana = world.SignUp("Ana");
        Assert.DoesNotContain(ana.Log.Lines, line => line.Contains("art is missing"));

        List<List<int>> shelves = [];
        ana.Press("menu.shop");
        foreach (var kind in ItemKind.All)
        {
            ana.Press($"shop.{kind.Type}");
            // Selecting a shelf presses its button, so ToList runs the lazy query at once and just
            // once; the results are used twice below.
            var forSale = kind.Shelves.Select((_, shelf) => TurnTo(kind, shelf)).ToList();
            shelves.AddRange(forSale);

            var items = ana.Game.Catalogue.GetAllItemsOfType(kind.Type);
            // Free ids count up from 0 and the shelves follow in order. Comparing the sequence
            // with the catalogue catches an item missing, offered twice or out of place.
            var obtainable = Enumerable.Range(0, kind.FreeItems).Concat(forSale.SelectMany(ids => ids));
            Assert.Equal(items.Select(item => item.id), obtainable);
            Assert.All(items.Skip(kind.FreeItems), item => Assert.True(
                item is { price: > 0, currency: currencyType.VirtualCurrency or currencyType.Diamonds }, item.name));
        }

        Assert.Equal(9, shelves.Count(shelf => shelf.Count >= 4));
        Assert.All(ana.Game.Catalogue.GetAllItemsOfType(itemType.divo), king => Assert.True(king.Preview!.Frames > 1));
        Assert.All(
            ana.Game.Catalogue.GetAllItemsOfType(itemType.emote),
            emote => Assert.True(ana.Speakers.PlayOnce(emote.itemSoundRef!), emote.name));

        List<int> TurnTo(ItemKind kind, int shelf)
        {
            if (shelf > 0)
                ana.Press($"shop.shelf.{shelf}");
            return ana.Tiles($"shop.{kind.Type}");
        }
    }

    [Fact]
    public void AShelfIsSortedByIdAndLeavesOutOtherSubTypesAndItemsWithoutArt()
    {
        // Boards 7 and 4 belong on the first shelf and come out as 4, 7; 5 points at art that is
        // gone, 6 names none, and 8 and 9 have the Lines sub-type. Ana owns 8, so it shows up in
        // her inventory instead.
        var ana = world.SignUp("Ana").Having((UserDataKeys.Boards, """{"itemIds":[8]}""")).RestartWithCatalogue("""
            [
              {"type":"board","id":7,"name":"jade","itemSprite":"art/boards/jade"},
              {"type":"board","id":4,"name":"jade","itemSprite":"art/boards/jade"},
              {"type":"board","id":5,"name":"jade","itemSprite":"art/boards/gone"},
              {"type":"board","id":6,"name":"jade"},
              {"type":"board","id":8,"name":"jade","itemSprite":"art/boards/jade","subType":"Lines"},
              {"type":"board","id":9,"name":"jade","itemSprite":"art/boards/jade","subType":"Lines"},
              {"type":"coins","id":3,"name":"jade","itemSprite":"art/boards/jade"},
              {"type":"divo","id":3,"name":"sun","divoAnimator":{"folder":"art/kings/sun","frames":99,"fps":10}},
              null
            ]
            """);

        ana.Press("menu.shop");
        Assert.Equal([4, 7], ana.Tiles("shop.board"));
        ana.Press("shop.divo");
        Assert.Empty(ana.Tiles("shop.divo"));

        ana.Press("shop.close", "menu.customise");
        Assert.Equal([8], ana.Tiles("customise.board"));
    }

    [Fact]
    public void ACatalogueThatFailsToLoadIsReportedAndLeavesTheMenuAndTheChoicesAlone()
    {
        var ana = world.SignUp("Ana").Equip(itemType.board, 2).RestartWithCatalogue("[{");

        Assert.True(ana.Sees("catalogue could not be loaded"));
        ana.Press("warning.ok", "menu.shop");
        Assert.True(ana.Sees("catalogue could not be loaded"));
        // Opening the inventory without a catalogue, where no owned item can be looked up, must
        // not overwrite the saved board 2 or the ten emotes.
        ana.Press("shop.close", "menu.customise", "customise.kind.3", "customise.close");
        Assert.Equal((2, 10), (ana.Game.Prefs.GetInt("BoardID"), ana.Game.Prefs.GetInt("EmoteL")));
    }

    [Fact]
    public void WithoutACatalogueAMatchIsPlayedOnTheShippedBoardAndMen()
    {
        // Board 2 is chosen but cannot be looked up, so the match falls back to narra and the
        // classic men.
        var ana = world.SignUp("Ana").Equip(itemType.board, 2).RestartWithCatalogue("[{");
        ana.Press("warning.ok");
        ana.StartTwoPlayerGame();

        var pictures = ana.PicturesIn("match.board");
        Assert.All(
            ["art/boards/narra", "art/pieces/classic-white", "art/pieces/classic-black"],
            shown => Assert.Contains(shown, pictures));
    }

    [Fact]
    public void AnAuthorsCatalogueThatMakesNoSenseIsSetAsideForTheShippedOne()
    {
        var file = "";
        // The file has to be there before the game first reads its catalogue, so it is written in
        // the callback that prepares the player.
        var ana = world.Launch("Ana", new GameSettings { Author = true }, player =>
        {
            file = Path.Combine(player.DataFolder, "Resources", "catalogue.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "[{");
        });

        ana.WaitToSee("catalogue.json.damaged");
        Assert.Equal(("[{", false), (File.ReadAllText(file + ".damaged"), File.Exists(file)));
        ana.Press("notice.ok", "login.gamesService");
        ana.PickName("Ana").Press("menu.shop");
        Assert.NotEmpty(ana.Tiles("shop.board"));
    }

    /// <summary>
    /// In the first row 404 is not shown because the catalogue has no such board, the second 5 is
    /// dropped and the free 0 and 2 are added. The stored list still keeps 404 when board 4 is
    /// bought. Lists that cannot be read count as the free boards alone.
    /// </summary>
    [Theory]
    [InlineData("""{"itemIds":[5,1,404,5,3]}""", new[] { 5, 1, 3, 0, 2 }, """{"itemIds":[5,1,404,3,0,2,4]}""")]
    [InlineData("""{"itemIds":[5,""", new[] { 0, 1, 2 }, """{"itemIds":[0,1,2,4]}""")]
    [InlineData("""{"itemIds":null}""", new[] { 0, 1, 2 }, """{"itemIds":[0,1,2,4]}""")]
    public void AnOwnedListIsReadAsFarAsItMakesSenseAndCanStillGrow(string stored, int[] owned, string grown)
    {
        var ana = world.SignUp("Ana").Having((UserDataKeys.Boards, stored)).Owning(coins: 200);

        ana.Press("menu.shop");
        Assert.Equal(Enumerable.Range(0, 9).Except(owned), ana.Tiles("shop.board"));
        ana.Press("shop.close", "menu.customise");
        Assert.Equal(owned, ana.Tiles("customise.board"));

        ana.Press("customise.close");
        ana.Buy(itemType.board, 4);
        Assert.Equal(grown, ana.StoredData()[UserDataKeys.Boards]);
    }
}
