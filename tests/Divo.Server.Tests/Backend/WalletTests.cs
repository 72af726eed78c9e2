using Divo.Protocol.Backend;
using static Divo.Protocol.Backend.BackendError;
using static Divo.Protocol.Backend.Currencies;

namespace Divo.Server.Tests.Backend;

public sealed class WalletTests : ServerTest
{
    [Fact]
    public async Task A_balance_stays_between_zero_and_the_largest_integer()
    {
        var (game, _) = await SignIn("Ana");
        await game.AddCurrency(Coins, -1).Fails(InvalidAmount);
        await game.AddCurrency(Coins, int.MaxValue - 99).Fails(InvalidAmount);
        await game.SubtractCurrency(Coins, -1).Fails(InvalidAmount);
        await game.SubtractCurrency(Coins, int.MinValue).Fails(InvalidAmount);
        await game.SubtractCurrency(Diamonds, 11).Fails(InsufficientFunds);
        await game.AddCurrency("cn", 1).Fails(UnknownCurrency);

        Assert.Equal(new Balances(100, 0), await game.SubtractCurrency(Diamonds, 10).Ok());
        Assert.Equal(new Balances(int.MaxValue, 0), await game.AddCurrency(Coins, int.MaxValue - 100).Ok());
    }

    [Fact]
    public async Task Clients_racing_on_one_account_never_overspend_buy_twice_or_collect_twice()
    {
        var games = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => SignIn("Ana")));
        async Task<int> Race(Func<Account, Task<bool>> attempt) => (await Task.WhenAll(games.Select(attempt))).Count(won => won);

        Assert.Equal(3, await Race(async game => (await game.Client.SubtractCurrency(Diamonds, 3)).Ok));
        Assert.Equal(1, await Race(async game => (await game.Client.PurchaseItem("Emotes", [], 20, Coins, 10)).Ok));
        Assert.Equal(1, await Race(async game => !(await game.Client.GrantOrder("1", game.Id, Coins, 1000).Ok()).AlreadyGranted));
        Assert.Equal(new Balances(1090, 1), await games[0].Client.GetBalances().Ok());
    }

    [Fact]
    public async Task A_purchase_stores_the_item_and_takes_the_price_or_does_neither()
    {
        var (game, _) = await SignIn("Ana");
        await game.PurchaseItem("Boards", [0, 1], 7, Coins, 101).Fails(InsufficientFunds);
        await game.PurchaseItem("Boards", [0, 1], 7, Coins, -5).Fails(InvalidAmount);
        await game.PurchaseItem("Boards", [0, 1], 1, Coins, 5).Fails(AlreadyOwned);
        await game.PurchaseItem("RankPoints", [], 7, Coins, 5).Fails(InvalidKey);
        Assert.DoesNotContain("Boards", (await game.GetUserData().Ok()).Data);

        Assert.Equal(new Balances(0, 10), (await game.PurchaseItem("Boards", [0, 1], 7, Coins, 100).Ok()).Balances);

        // A second window of the account has not heard of that purchase.
        await game.PurchaseItem("Boards", [0, 1], 7, Diamonds, 1).Fails(AlreadyOwned);
        Assert.Equal(new Balances(0, 6), (await game.PurchaseItem("Boards", [0, 1], 4, Diamonds, 4).Ok()).Balances);
        Assert.Equal("""{"itemIds":[0,1,7,4]}""", (await game.GetUserData().Ok()).Data["Boards"]);

        await game.UpdateUserData("Pieces", """{"itemIds":[3,""").Ok();
        Assert.Equal([0, 9], (await game.PurchaseItem("Pieces", [0], 9, Diamonds, 1).Ok()).Owned.itemIds);
    }

    [Fact]
    public async Task An_order_pays_out_once_and_only_to_its_buyer()
    {
        var (ana, ben) = (await SignIn("Ana"), await SignIn("Ben"));
        await ben.Client.GrantOrder("order", ana.Id, Coins, 1000).Fails(OrderOfAnotherAccount);
        await ana.Client.GrantOrder("order", ana.Id, Coins, int.MaxValue).Fails(InvalidAmount);
        await ana.Client.GrantOrder("", ana.Id, Coins, 1000).Fails(InvalidKey);
        Assert.Equal(new Grant(false, new(1100, 10)), await ana.Client.GrantOrder("order", ana.Id, Coins, 1000).Ok());

        await Restart();
        (ana, ben) = (await SignIn("Ana"), await SignIn("Ben"));
        Assert.Equal(new Grant(true, new(1100, 10)), await ana.Client.GrantOrder("order", ana.Id, Coins, 1000).Ok());
        await ben.Client.GrantOrder("order", ben.Id, Coins, 1000).Fails(OrderOfAnotherAccount);
    }

    [Fact]
    public async Task A_booking_adds_to_what_is_stored_once_per_receipt()
    {
        var (home, away) = (await SignIn("Ana"), await SignIn("Ana"));
        await home.Client.UpdateUserData("RankPoints", "1000").Ok();
        Task<Reply<Booked>> Win(Account game, string receipt) => game.Client.Book(
            new(receipt, game.Id, new Dictionary<string, int> { ["RankPoints"] = 12, ["TotalWins"] = 1 }, null, Coins, 20));

        Assert.Equal(("1012", "1"), Figures(await Win(home, "home-1").Ok()));
        Assert.Equal(("1024", "2"), Figures(await Win(away, "away-1").Ok()));
        var repeat = await Win(home, "home-1").Ok();
        Assert.Equal((true, 20, ("1024", "2"), 140), (repeat.AlreadyBooked, repeat.Paid, Figures(repeat), repeat.Balances.Coins));

        await home.Client.Book(new("big", home.Id, new Dictionary<string, int> { ["RankPoints"] = int.MaxValue }, null, Coins, 20))
            .Fails(InvalidAmount);
        await home.Client.Book(new("bad", home.Id, new Dictionary<string, int> { [""] = 1 }, null, Coins, 20)).Fails(InvalidKey);
        Assert.Equal(new Balances(140, 10), await home.Client.GetBalances().Ok());

        static (string, string) Figures(Booked booked) => (booked.Data["RankPoints"], booked.Data["TotalWins"]);
    }

    [Fact]
    public async Task A_puzzle_pays_once_per_account_and_stays_solved()
    {
        var (home, away) = (await SignIn("Ana"), await SignIn("Ana"));
        Task<Reply<Booked>> Solve(Account game, string receipt, int puzzle) =>
            game.Client.Book(new(receipt, game.Id, null, puzzle, Coins, 25));

        Assert.Equal(25, (await Solve(home, "home-1", 4).Ok()).Paid);
        foreach (var receipt in new[] { "away-1", "away-1" })
            Assert.Equal((false, 0, 125), await Solve(away, receipt, 4).Ok() is var booked
                ? (booked.AlreadyBooked, booked.Paid, booked.Balances.Coins) : default);
        Assert.Equal("""{"puzzleIds":[4,2]}""", (await Solve(away, "away-2", 2).Ok()).Data["DonePuzzles"]);
        Assert.Equal(150, (await home.Client.GetBalances().Ok()).Coins);
    }
}
