/*
 * Buys items through the shop's screens as one player, Ana, and compares the screen, the balances
 * and the stored item list after success, refusal and network faults. She starts each test with
 * 500 coins and 50 diamonds. LookAt opens an item's purchase dialog and purchase.confirm sends
 * PurchaseItem, after which the list and the charge must have changed together or not at all.
 * Break faults one operation, while setting Fault can hit the others too.
 */
using Divo.Game.Shop;
using Divo.Harness.Network;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Shop;

public sealed class BuyingTests : IDisposable
{
    private const int Bamboo = 3, Banig = 4;
    private const string WithBamboo = """{"itemIds":[0,1,2,3]}""";

    private readonly World world = new();
    private readonly Player ana;

    public BuyingTests() => ana = world.SignUp("Ana").Owning(coins: 500, diamonds: 50);

    private string? StoredBoards => ana.StoredData().GetValueOrDefault(UserDataKeys.Boards);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The balances left give the prices: board 11 costs 50 - 10 = 40 diamonds, pieces 4 cost 150
    /// coins, divo 5 takes the whole 500 coins and emote 23 costs 15 diamonds.
    /// </summary>
    [Theory]
    [InlineData(itemType.board, 11, "Boards", "0,1,2,11", 500, 10)]
    [InlineData(itemType.pieces, 4, "Pieces", "0,1,2,3,4", 350, 50)]
    [InlineData(itemType.divo, 5, "Divos", "0,1,2,5", 0, 50)]
    [InlineData(itemType.emote, 23, "Emotes", "0,1,2,3,4,5,6,7,8,9,10,11,23", 500, 35)]
    public void ABoughtItemIsPaidForStoredAndMovedFromTheShopToTheInventory(
        itemType type, int id, string key, string ids, int coins, int diamonds)
    {
        ana.LookAt(type, id).PressEnter();

        Assert.Equal($$"""{"itemIds":[{{ids}}]}""", ana.StoredData()[key]);
        ana.AssertHolds(coins, diamonds);
        Assert.True(ana.Sees("is yours"));
        Assert.DoesNotContain(id, ana.Tiles($"shop.{type}"));
        ana.Press("shop.close");
        ana.Equip(type, id);
    }

    /// <summary>
    /// Bamboo costs 100 coins and board 8 costs 20 diamonds. The other currency is plentiful, so it
    /// must not make up for the missing one.
    /// </summary>
    [Theory]
    [InlineData(Bamboo, 99, 5000, "enough coins")]
    [InlineData(8, 5000, 19, "enough diamonds")]
    public void OneShortOfThePriceNothingIsSent(int board, int coins, int diamonds, string warning)
    {
        ana.Owning(coins, diamonds).LookAt(itemType.board, board);
        ana.Backend.Delivered += (request, _) => Assert.False(request.Is(Operations.PurchaseItem));
        ana.Press("purchase.confirm");

        Assert.True(ana.Sees(warning));
        ana.Press("warning.ok");
        Assert.Contains(board, ana.Tiles("shop.board"));
        ana.AssertHolds(coins, diamonds);
    }

    [Theory]
    [InlineData(WireFault.Unreachable)]
    [InlineData(WireFault.Held)]
    public void AFailedPurchaseCostsNothingAndDoesNotRideAlongWithTheNext(WireFault fault)
    {
        ana.Backend.Break(Operations.PurchaseItem, fault);
        ana.LookAt(itemType.board, Banig).Press("purchase.confirm");
        ana.WaitToSee("could not be confirmed");
        ana.AssertHolds(500, 50);
        Assert.Null(StoredBoards);

        ana.Backend.Mend();
        ana.Press("warning.ok", "purchase.cancel");
        Assert.Contains(Banig, ana.Tiles("shop.board"));
        ana.Press("shop.close");
        // A list of 0, 1, 2 and 3 shows that Banig's failed purchase left no 4 behind to be stored
        // with this one.
        ana.Buy(itemType.board, Bamboo);
        Assert.Equal(WithBamboo, StoredBoards);
    }

    [Fact]
    public void APurchaseWhoseReplyIsLostIsFoundOutAtOnce()
    {
        // Only the purchase loses its reply, so the game can still ask the backend what became of
        // it.
        ana.Backend.Break(Operations.PurchaseItem, WireFault.ReplyLost);
        ana.LookAt(itemType.board, Bamboo).Press("purchase.confirm");

        Assert.True(ana.Sees("is yours"));
        ana.AssertHolds(400, 50);
    }

    [Fact]
    public void TryingAgainAfterAnUnconfirmedPurchaseDoesNotPayTwice()
    {
        ana.LookAt(itemType.board, Bamboo);
        // Here every reply is lost, so the game cannot learn that the server has sold the board.
        // The retry has to find that out, and 400 coins show a single charge.
        ana.Backend.Fault = _ => WireFault.ReplyLost;
        ana.Press("purchase.confirm", "warning.ok");
        ana.Backend.Mend();
        ana.Press("purchase.confirm");

        Assert.True(ana.Sees("already own"));
        ana.Press("warning.ok");
        Assert.Equal([4, 5, 6, 7, 8], ana.Tiles("shop.board"));
        ana.AssertHolds(400, 50);
    }

    [Fact]
    public void ABalanceSpentElsewhereIsRefusedByTheServerAndCorrected()
    {
        // The server's balance drops behind the open dialog, where the game still counts 500, so
        // the refusal has to come from the server.
        ana.LookAt(itemType.board, Bamboo).SetBalances(coins: 40);
        ana.Press("purchase.confirm");

        Assert.True(ana.Sees("enough coins"));
        ana.AssertHolds(40, 50);
        Assert.Null(StoredBoards);
    }

    [Theory]
    [InlineData(WireFault.Held, null, 500)]
    [InlineData(WireFault.ReplyLost, WithBamboo, 400)]
    public void AGameKilledInMidPurchaseHasBothTheItemAndTheChargeOrNeither(WireFault fault, string? boards, int coins)
    {
        ana.LookAt(itemType.board, Bamboo);
        // Other requests are held as well, so nothing can settle the purchase before the kill.
        // Held leaves neither item nor charge; ReplyLost leaves both, at 500 - 100 = 400.
        ana.Backend.Fault = request => request.Is(Operations.PurchaseItem) ? fault : WireFault.Held;
        ana.Press("purchase.confirm");
        ana.Kill();
        ana.Backend.Mend();
        ana.Start();

        ana.ReachHome().AssertHolds(coins, 50);
        Assert.Equal(boards, StoredBoards);
        ana.Press("menu.shop");
        Assert.Equal(boards is null, ana.Shows($"shop.board.{Bamboo}"));
    }

    [Fact]
    public void ADoubleClickBuysNothingOnATileAndOnlyOnceOnTheBuyButton()
    {
        ana.Backend.Break(Operations.PurchaseItem, WireFault.Held);
        ana.Press("menu.shop", $"shop.board.{Bamboo}");
        // The dialog opens with its button not yet usable, so the second click of a double click
        // on the tile buys nothing.
        Assert.False(ana.CanUse("purchase.confirm"));

        ana.PressWhenReady("purchase.confirm");
        Assert.False(ana.CanUse("purchase.confirm") || ana.Game.Ui.PressEnter());

        ana.Backend.Mend();
        ana.WaitToSee("is yours");
        ana.AssertHolds(400, 50);
    }

    [Fact]
    public void RealMoneyIsRefusedButAnItemPricedInBothIsSoldForCoins()
    {
        ana.RestartWithCatalogue("""
            [
              {"type":"board","id":3,"name":"jade","itemSprite":"art/boards/jade","currency":"both","price":100,"r_Price":0.5},
              {"type":"board","id":4,"name":"jade","itemSprite":"art/boards/jade","r_Price":1.99}
            ]
            """);

        ana.LookAt(itemType.board, 4);
        Assert.Equal("$1.99", ana.Reads("purchase.RealCurrency"));
        ConfirmInVain();
        // Board 3 has a coin price as well, so real money must first be chosen in the dialog; a
        // plain Buy then pays 100 coins.
        ana.LookAt(itemType.board, 3).Press("purchase.RealCurrency");
        ConfirmInVain();

        ana.Buy(itemType.board, 3).AssertHolds(400, 50);

        void ConfirmInVain()
        {
            ana.Press("purchase.confirm");
            Assert.True(ana.Sees("cannot be bought for real money"));
            Assert.Null(StoredBoards);
            ana.Press("warning.ok", "shop.close");
        }
    }

    [Fact]
    public void ATrialAccountIsWarnedOnItsWayIntoTheShop()
    {
        var trial = world.SignUp("Trial0427");
        trial.Press("menu.shop");

        Assert.True(trial.Sees("suggest creating an account"));
        trial.Press("warning.ok", $"shop.board.{Bamboo}");
    }
}
