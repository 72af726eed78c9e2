/*
 * Buys packs as a simulated player and checks what the shop shows, what the order files hold and
 * which balances result. The tests share one path: check out, let the wire deliver or fail the
 * grant, then compare balances through AssertHolds, which asks both server and game.
 * BuyDuringOutage sets up the pending order that several of them start from. A fault stays until
 * Mend is called, and retries need world.Wait to move the world's time on.
 */
using Divo.Game.Shop.Packs;
using Divo.Harness.Network;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Shop;

public sealed class PackTests : IDisposable
{
    private readonly World world = new();
    private readonly Player ana;

    /// <summary>
    /// xUnit builds a new instance for each test, so each begins with its own world and zero
    /// balances.
    /// </summary>
    public PackTests() => ana = world.SignUp("Ana").Owning(coins: 0, diamonds: 0);

    private string[] OrderFiles => Directory.GetFiles(ana.DataFolder, "order-*.json");

    public void Dispose() => world.Dispose();

    [Fact]
    public void EachPackGrantsItsAmountAndShowsItsReceipt()
    {
        // Zip pairs these with the enum by position and stops at the shorter list, so they must
        // follow the order of the PurchaseType values, one for each.
        string[] receipts =
        [
            "1000\nCoins!", "3000\nCoins!", "10000\nCoins!", "20000\nCoins!",
            "100\nDiamonds!", "500\nDiamonds!", "1000\nDiamonds!", "10000\nDiamonds!",
        ];
        foreach (var (pack, receipt) in Enum.GetValues<PurchaseType>().Zip(receipts))
        {
            Assert.True(ana.CheckOut(pack).Sees("No real money is charged"));
            ana.Press("checkout.yes");
            Assert.Contains(receipt, ana.Reads());
            ana.Press("received.ok", "shop.close");
        }

        // The sums of the receipts: 1000 + 3000 + 10000 + 20000 coins and 100 + 500 + 1000 + 10000
        // diamonds.
        ana.AssertHolds(34000, 11600);
        Assert.Empty(OrderFiles);
    }

    [Fact]
    public void NothingIsSoldBeforeTheStoreIsReadyOrWhenThePlayerCancels()
    {
        // A start that draws the ad offer takes longer than the store does.
        do
            ana.Restart();
        while (ana.Game.Store.IsInitialized);
        ana.ReachHome().Press("menu.shop", "shop.packs", "shop.pack.coins1k");
        Assert.True(ana.Sees("not ready"));

        ana.Press("warning.ok", "shop.close");
        ana.CheckOut(PurchaseType.coins1k).PressEscape();

        Assert.True(ana.CanUse("shop.close"));
        // An order left behind by the cancelled checkout would have time to be granted here.
        world.Wait(IAPManager.RetrySeconds);
        ana.AssertHolds(0, 0);
    }

    [Theory]
    [InlineData(WireFault.Unreachable, false)]
    [InlineData(WireFault.Unreachable, true)]
    [InlineData(WireFault.ReplyLost, false)]
    [InlineData(WireFault.ReplyLost, true)]
    [InlineData(WireFault.Held, false)]
    public void APackBoughtWhileTheServerIsDownArrivesExactlyOnce(WireFault fault, bool isKilled)
    {
        BuyDuringOutage(fault);
        world.Wait(2 * IAPManager.RetrySeconds);
        // With ReplyLost the server has already handled the grant, so only the game's own profile
        // is sure to be still at 0.
        Assert.Equal(0, ana.Game.Profile.coins);

        if (isKilled)
            ana.Kill();
        ana.Backend.Mend();
        if (isKilled)
            ana.Start();
        ana.PressWhenReady("received.ok");

        // Leaves time for a second grant or receipt to turn up; a pack granted twice would make
        // 6000.
        world.Wait(2 * IAPManager.RetrySeconds);
        Assert.False(ana.Shows("received"));
        Assert.Empty(OrderFiles);
        ana.AssertHolds(3000, 0);
    }

    [Fact]
    public void APackThatArrivesDuringAMatchIsAnnouncedOnlyInTheMenu()
    {
        BuyDuringOutage();
        ana.StartTwoPlayerGame();
        ana.Backend.Mend();
        // The coins come in while the match is on; the turn played next shows that it goes on
        // undisturbed.
        world.Until(() => ana.Game.Profile.coins == 3000);

        ana.PlayTurn("22-33");
        ana.Press("match.leave", "leave.confirm");
        ana.WaitToSee("3000\nCoins!");
    }

    [Fact]
    public void APendingOrderWaitsForTheAccountThatBoughtIt()
    {
        BuyDuringOutage();
        ana.Press("menu.account", "account.signOut");
        ana.Backend.Mend();
        // Ben's opening balance is the baseline, taken before the retries get their time, so coins
        // credited to the wrong account would show as a difference.
        var bensCoins = ana.Register("ben@example.com", "long enough").PickName("Ben").Game.Profile.coins;
        world.Wait(2 * IAPManager.RetrySeconds);
        Assert.Equal(bensCoins, ana.StoredBalances().Coins);

        ana.Press("menu.account", "account.signOut");
        ana.PressWhenReady("login.gamesService");
        ana.PressWhenReady("received.ok");
        ana.AssertHolds(3000, 0);
    }

    [Fact]
    public void DamagedUnknownAndRefusedOrdersDoNotHoldUpAGoodOne()
    {
        // At the maximum, 100 more diamonds would overflow an int, which gets the otherwise valid
        // order-0000 refused.
        ana.Owning(diamonds: int.MaxValue);
        ana.Game.Files.Write("order-0.json", "{");
        ana.Game.Files.Write("order-00.json", Order("../00", "divo.coin1000"));
        ana.Game.Files.Write("order-000.json", Order("000", "divo.coin999999"));
        ana.Game.Files.Write("order-0000.json", Order("0000", "divo.diamond100"));

        ana.CheckOut(PurchaseType.coins3k).Press("checkout.yes");

        ana.AssertHolds(3000, int.MaxValue);
        // The cut-off JSON and the order whose id holds a path are gone, as is the good order once
        // granted; the unknown product and the refused grant stay on disk.
        Assert.Equal(["order-000.json", "order-0000.json"], OrderFiles.Select(Path.GetFileName).Order(StringComparer.Ordinal));

        // The buyer is the signed-in player, so none of these orders is passed over as belonging
        // to another account.
        string Order(string id, string product) =>
            $$"""{"Id":"{{id}}","ProductId":"{{product}}","BuyerId":"{{ana.Game.Profile.backendId}}"}""";
    }

    [Fact]
    public void AnOrderThatCannotBeWrittenDownIsNotTaken()
    {
        ana.CheckOut(PurchaseType.coins1k);
        Directory.Delete(ana.DataFolder, recursive: true);
        // A plain file where the folder was makes writing beneath it fail. This comes after the
        // checkout has opened, so only the confirmation meets it.
        File.WriteAllText(ana.DataFolder, "");
        ana.Press("checkout.yes");

        Assert.True(ana.Sees("Nothing was charged"));
        ana.AssertHolds(0, 0);
    }

    /// <summary>
    /// Leaves one order for 3000 coins pending and the shop closed. Only GrantOrder is faulted, so
    /// sign-in and matches still work. A held request gets no reply at all, hence the wait for the
    /// warning.
    /// </summary>
    private void BuyDuringOutage(WireFault fault = WireFault.Unreachable)
    {
        ana.Backend.Break(Operations.GrantOrder, fault);
        ana.CheckOut(PurchaseType.coins3k).Press("checkout.yes");
        ana.WaitToSee("Your order is safe");
        ana.Press("warning.ok", "shop.close");
    }
}
