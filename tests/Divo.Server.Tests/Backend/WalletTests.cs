using Divo.Protocol.Backend;
using static Divo.Protocol.Backend.BackendError;
using static Divo.Protocol.Backend.Currencies;
using Divo.Server.Storage;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Divo.Server.Tests.Backend;

public sealed class WalletTests : ServerTest
{
    [Fact]
    public async Task A_balance_stays_between_zero_and_the_largest_integer()
    {
        var (game, _) = await SignIn("Ana");
        var ana = await SignIn("Ana");
        await SetBalances(ana, int.MaxValue - 999, 0);
        await game.GrantOrder("order", ana.Id, "divo.coin1000").Fails(InvalidAmount);
        Assert.Equal(new Balances(int.MaxValue - 999, 0), await game.GetBalances().Ok());
    }

    [Fact]
    public async Task Clients_racing_on_one_account_never_overspend_buy_twice_or_collect_twice()
    {
        var games = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => SignIn("Ana")));
        async Task<int> Race(Func<Account, Task<bool>> attempt) => (await Task.WhenAll(games.Select(attempt))).Count(won => won);

        Assert.Equal(1, await Race(async game => (await game.Client.PurchaseItem("Emotes", 12, Coins, 60)).Ok));
        Assert.Equal(1, await Race(async game => !(await game.Client.GrantOrder("1", game.Id, "divo.coin1000").Ok()).AlreadyGranted));
        Assert.Equal(new Balances(1040, 10), await games[0].Client.GetBalances().Ok());
    }

    [Fact]
    public async Task A_purchase_is_made_at_the_catalogues_price_or_not_at_all()
    {
        var (game, _) = await SignIn("Ana");
        (string List, int Item, string Currency, int Price, BackendError Error)[] refused =
        [
            ("Boards", 7, Coins, 600, InsufficientFunds),
            ("Boards", 3, Coins, 0, WrongPrice),
            ("Boards", 3, Coins, 99, WrongPrice),
            ("Boards", 3, Coins, -5, WrongPrice),
            ("Boards", 3, Diamonds, 100, WrongPrice),
            ("Boards", 3, "XX", 100, WrongPrice),
            ("Boards", 1, Coins, 0, AlreadyOwned),
            ("Emotes", 11, Coins, 0, AlreadyOwned),
            ("Boards", 999, Coins, 5, UnknownItem),
            ("RankPoints", 3, Coins, 100, InvalidKey),
        ];
        foreach (var (list, item, currency, price, error) in refused)
            await game.PurchaseItem(list, item, currency, price).Fails(error);
        Assert.DoesNotContain("Boards", (await game.GetUserData().Ok()).Data);
        Assert.Equal(new Balances(100, 10), await game.GetBalances().Ok());

        Assert.Equal(new Balances(0, 10), (await game.PurchaseItem("Boards", 3, Coins, 100).Ok()).Balances);
        Assert.Equal("""{"itemIds":[0,1,2,3]}""", (await game.GetUserData().Ok()).Data["Boards"]);

        // A second window of the account has not heard of that purchase.
        await game.PurchaseItem("Boards", 3, Coins, 100).Fails(AlreadyOwned);
        Assert.Equal([.. Enumerable.Range(0, 12), 16], (await game.PurchaseItem("Emotes", 16, Diamonds, 10).Ok()).Owned.itemIds);
    }

    [Fact]
    public async Task What_a_player_owns_already_is_kept_and_a_damaged_list_counts_as_empty()
    {
        var ana = await SignIn("Ana");
        await Store(ana, "Boards", """{"itemIds":[9,0,42]}""");
        await Store(ana, "Pieces", """{"itemIds":[3,""");
        await SetBalances(ana, 200, 25);

        Assert.Equal([9, 0, 42, 1, 2, 3], (await ana.Client.PurchaseItem("Boards", 3, Coins, 100).Ok()).Owned.itemIds);
        await ana.Client.PurchaseItem("Boards", 9, Coins, 1500).Fails(AlreadyOwned);
        Assert.Equal([0, 1, 2, 3, 8], (await ana.Client.PurchaseItem("Pieces", 8, Diamonds, 25).Ok()).Owned.itemIds);
    }

    [Fact]
    public async Task An_order_pays_its_packs_size_once_and_only_to_its_buyer()
    {
        var (ana, ben) = (await SignIn("Ana"), await SignIn("Ben"));
        await ben.Client.GrantOrder("order", ana.Id, "divo.coin1000").Fails(OrderOfAnotherAccount);
        await ana.Client.GrantOrder("", ana.Id, "divo.coin1000").Fails(InvalidKey);
        foreach (var product in new[] { "divo.coin999", "coin1000", "divo.coin1000.", "divo.gold1000" })
            await ana.Client.GrantOrder("order", ana.Id, product).Fails(UnknownProduct);
        Assert.Equal(new Grant(false, new(1100, 10)), await ana.Client.GrantOrder("order", ana.Id, "divo.coin1000").Ok());
        Assert.Equal(new Grant(false, new(1100, 110)), await ana.Client.GrantOrder("other", ana.Id, "any.diamond100").Ok());

        await Restart();
        (ana, ben) = (await SignIn("Ana"), await SignIn("Ben"));
        Assert.Equal(new Grant(true, new(1100, 110)), await ana.Client.GrantOrder("order", ana.Id, "divo.coin10000").Ok());
        await ben.Client.GrantOrder("order", ben.Id, "divo.coin1000").Fails(OrderOfAnotherAccount);
    }

    [Fact]
    public async Task Rewarded_ads_pay_their_kind_once_each_up_to_the_days_limit()
    {
        await Restart("--Backend:RewardedAdsPerDay=3");
        var (ana, ben) = (await SignIn("Ana"), await SignIn("Ben"));
        Task<Reply<AdPaid>> Watch(Account game, string receipt, Payout ad) => game.Client.RewardAd(receipt, game.Id, ad);

        Assert.Equal(new AdPaid(false, new(200, 10), 2), await Watch(ana, "a1", RewardedAds.Coins).Ok());
        Assert.Equal(new AdPaid(true, new(200, 10), 2), await Watch(ana, "a1", RewardedAds.Diamonds).Ok());
        await ben.Client.RewardAd("b1", ana.Id, RewardedAds.Coins).Fails(OrderOfAnotherAccount);
        Assert.Equal(new AdPaid(false, new(200, 20), 1), await Watch(ana, "a2", RewardedAds.Diamonds).Ok());
        Assert.Equal(new AdPaid(false, new(200, 25), 0), await Watch(ana, "a3", RewardedAds.Offer).Ok());
        await Watch(ana, "a4", RewardedAds.Coins).Fails(AdLimitReached);
        await Watch(ana, "a4", RewardedAds.Coins).Fails(AdLimitReached);
        await Watch(ana, "", RewardedAds.Coins).Fails(InvalidKey);
        await ana.Client.RewardAd("a5", ana.Id, new("gold", Coins, 1_000_000)).Fails(UnknownAd);
        Assert.Equal(new AdPaid(false, new(200, 10), 2), await Watch(ben, "a1", RewardedAds.Coins).Ok());

        Clock.Advance(TimeSpan.FromHours(12));
        Assert.Equal(new AdPaid(true, new(200, 25), 3), await Watch(ana, "a3", RewardedAds.Offer).Ok());
        Assert.Equal(new AdPaid(false, new(300, 25), 2), await Watch(ana, "a4", RewardedAds.Coins).Ok());
        Assert.Single(Log.Lines(LogLevel.Warning), line => line.Contains("AdLimitReached", StringComparison.Ordinal));
    }

    private Task SetBalances(Account account, int coins, int diamonds) =>
        Server.Services.GetRequiredService<Database>().Write<Nothing>(db =>
        {
            var player = db.Players.Find(account.Id)!;
            (player.Coins, player.Diamonds) = (coins, diamonds);
            return new Nothing();
        });
}
