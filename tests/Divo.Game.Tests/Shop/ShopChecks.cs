using Divo.Engine.Widgets;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Shop;

internal static class ShopChecks
{
    /// <summary>The server and the game agree on these balances.</summary>
    public static void AssertHolds(this Player player, int coins, int diamonds)
    {
        Assert.Equal(new Balances(coins, diamonds), player.StoredBalances());
        Assert.Equal((coins, diamonds), (player.Game.Profile.coins, player.Game.Profile.diamonds));
    }

    /// <summary>The ids on the tiles in sight whose names begin so, such as <c>shop.board</c>.</summary>
    public static List<int> Tiles(this Player player, string prefix) =>
    [
        .. player.Controls().OfType<Button>()
            .Where(button => button.Name.StartsWith(prefix + ".", StringComparison.Ordinal))
            .Select(button => int.TryParse(button.Name[(prefix.Length + 1)..], out var id) ? id : -1)
            .Where(id => id >= 0),
    ];

    public static Player RestartWithCatalogue(this Player player, string json)
    {
        player.Shipping(("catalogue.json", json)).Restart();
        player.WaitForScene(SceneNames.Menu);
        return player;
    }
}
