/*
 * Sends hand-written requests and match calls as Ana, past her game's own checks, and verifies
 * that stored balances and boards follow the server's prices, pack sizes and ownership records.
 * ForgeRequest gives back the backend's error, or null when the request was accepted, so tests
 * read both that answer and the stored data. Ana starts with 100 coins and 10 diamonds.
 */
using Divo.Game.Tests.Match;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Shop;

/// <summary>A hostile client asks for money and items past its game. The server goes by its own rules alone.</summary>
public sealed class ForgedWalletTests : OnlineStory
{
    private const int Bamboo = 3, Shore = 8, Fire = 16;

    private string BoardsOf(Player player) => player.StoredData().GetValueOrDefault(UserDataKeys.Boards, "");

    [Fact]
    public void CoinsCannotSimplyBeAdded()
    {
        Assert.Equal(
            BackendError.UnknownOperation,
            ana.ForgeRequest(Operations.Prefix + "wallet/add", """{"currency":"CN","amount":1000000000}"""));
        Assert.Equal(new Balances(100, 10), ana.StoredBalances());
    }

    /// <summary>
    /// The rows offer nothing, one coin too little, the right number in the wrong currency, and
    /// Shore's 20 in coins although it costs diamonds.
    /// </summary>
    [Theory]
    [InlineData(Bamboo, "CN", 0)]
    [InlineData(Bamboo, "CN", 99)]
    [InlineData(Bamboo, "GM", 100)]
    [InlineData(Shore, "CN", 20)]
    public void APurchaseAtAnyPriceButTheCataloguesIsRefused(int board, string currency, int price)
    {
        var forged = $$"""{"listKey":"Boards","ownedIds":[],"itemId":{{board}},"currency":"{{currency}}","price":{{price}}}""";

        Assert.Equal(BackendError.WrongPrice, ana.ForgeRequest(Operations.PurchaseItem.Route, forged));
        Assert.Equal(new Balances(100, 10), ana.StoredBalances());
        Assert.Equal("", BoardsOf(ana));
    }

    [Fact]
    public void ItemsClaimedAsOwnedAreNotStoredAlongWithAPurchase()
    {
        var claimed = string.Join(",", Enumerable.Range(0, 50));
        var forged = $$"""{"listKey":"Boards","ownedIds":[{{claimed}}],"itemId":{{Bamboo}},"currency":"CN","price":100}""";

        // Accepted, since the price is right, but the 50 claimed ids are ignored: the free boards
        // and the bought one are stored.
        Assert.Null(ana.ForgeRequest(Operations.PurchaseItem.Route, forged));
        Assert.Equal("""{"itemIds":[0,1,2,3]}""", BoardsOf(ana));
        Assert.Equal(new Balances(0, 10), ana.StoredBalances());
    }

    [Fact]
    public void AnOrderPaysItsPacksFixedSizeOnceWhateverAmountItNames()
    {
        var id = ana.Game.Profile.backendId;
        var forged = $$"""{"orderId":"order-1","buyerId":"{{id}}","productId":"divo.coin1000","currency":"CN","amount":1000000000}""";

        Assert.Null(ana.ForgeRequest(Operations.GrantOrder.Route, forged));
        // The same order is accepted again without paying again: 100 + 1000 = 1100, whatever the
        // billion in amount says.
        Assert.Null(ana.ForgeRequest(Operations.GrantOrder.Route, forged));
        Assert.Equal(new Balances(1100, 10), ana.StoredBalances());
    }

    [Fact]
    public void AnEmoteListWrittenByTheClientOwnsNothing()
    {
        var forged = new Dictionary<string, string> { [UserDataKeys.Emotes] = $$"""{"itemIds":[{{Fire}}]}""" };
        Assert.Equal(BackendError.ServerWritten, ana.ForgeRequest(Operations.UpdateUserData, new(forged)));

        ana.StartMatchWith(ben);
        // Counted first because the match may already have played sounds; an equal count
        // afterwards means that Ben did not hear the emote.
        var heard = ben.Speakers.Played.Count;
        ana.Forge("Emotes", "emote_Rpc", Fire);
        Assert.False(ben.Shows("emote.far"));
        Assert.Equal(heard, ben.Speakers.Played.Count);
    }
}
