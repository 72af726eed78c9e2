using Divo.Protocol.Backend;
using static Divo.Protocol.Backend.BackendError;

namespace Divo.Server.Tests.Backend;

public sealed class UserDataTests : ServerTest
{
    [Fact]
    public async Task Others_read_only_what_is_public_and_the_last_write_decides_what_is()
    {
        var (ana, ben) = (await SignIn("Ana"), await SignIn("Ben"));
        const string replay = "{\"moves\":\"\\ \0 ñ 🙂\"}";
        await ana.Client.UpdateUserData("X0.txt", replay, isPublic: true).Ok();
        await ana.Client.UpdateUserData("PublicR", "640", isPublic: true).Ok();
        await ana.Client.UpdateUserData("PlayerELO", "1500").Ok();

        var own = await ana.Client.GetUserData(ana.Id).Ok();
        Assert.Equal(["PlayerELO", "PublicR", "RankPoints", "X0.txt"], own.Data.Keys.Order());
        Assert.Equal([("PublicR", "640"), ("X0.txt", replay)], await SeenByBen(null));
        Assert.Equal([("PublicR", "640")], await SeenByBen(["PublicR", "PlayerELO", "PublicE"]));

        await ana.Client.UpdateUserData("PublicR", "650").Ok();
        await ana.Client.RemoveUserData("X0.txt", "never written").Ok();
        Assert.Empty(await SeenByBen(null));
        await ben.Client.GetUserData("00000000").Fails(AccountNotFound);

        async Task<IEnumerable<(string, string)>> SeenByBen(string[]? keys) =>
            (await ben.Client.GetUserData(ana.Id, keys).Ok()).Data.Select(pair => (pair.Key, pair.Value)).Order();
    }

    [Fact]
    public async Task An_update_beyond_a_limit_is_refused_as_a_whole()
    {
        var (game, _) = await SignIn("Ana");
        var fresh = (await game.GetUserData().Ok()).Data;
        var largest = new string('"', 256 * 1024);
        (string Key, string Value, BackendError Error)[] bad =
        [
            ("big", largest + "x", ValueTooLarge),
            ("wide", new string('ñ', 128 * 1024 + 1), ValueTooLarge),
            ("huge", new string('x', Limits.MaxRequestBytes), RequestTooLarge),
            ("", "1", InvalidKey),
            ("line\nbreak", "1", InvalidKey),
            (new string('k', 65), "1", InvalidKey),
            ("RankPoints", "1", InvalidKey),
        ];
        foreach (var (key, value, error) in bad)
            await game.UpdateUserData(new Dictionary<string, string> { ["a"] = "1", [key] = value }, ["RankPoints"]).Fails(error);
        await game.UpdateUserData(Keys(0, 33)).Fails(TooManyKeys);
        Assert.Equal(fresh, (await game.GetUserData().Ok()).Data);

        for (var first = 0; first < 96; first += 32)
            await game.UpdateUserData(Keys(first, 32)).Ok();
        await game.UpdateUserData(Keys(96, 32)).Fails(TooManyKeys);
        await game.UpdateUserData(Keys(96, 32 - fresh.Count)).Ok();
        await game.UpdateUserData("key 0", largest).Ok();

        // A full store cannot take the owned list, so the purchase must not take the price either.
        await game.PurchaseItem(UserDataKeys.Boards, [], 5, Currencies.Coins, 40).Fails(TooManyKeys);
        Assert.Equal(100, (await game.GetBalances().Ok()).Coins);
    }

    [Fact]
    public async Task Requests_that_are_not_awaited_take_effect_in_the_order_made()
    {
        var game = NewClient();
        _ = game.LoginWithGamesService(Secret("Ana"));
        for (var count = 1; count <= 30; count++)
            _ = game.UpdateUserData("TotalMatches", $"{count}");
        Assert.Equal("30", (await game.GetUserData().Ok()).Data["TotalMatches"]);
    }

    private static Dictionary<string, string> Keys(int first, int count) =>
        Enumerable.Range(first, count).ToDictionary(number => $"key {number}", _ => "");
}
