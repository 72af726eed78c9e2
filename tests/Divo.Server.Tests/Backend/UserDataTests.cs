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
        await ana.Client.UpdateUserData("Motto", "640", isPublic: true).Ok();
        await ana.Client.UpdateUserData("Theme", "dark").Ok();

        var own = await ana.Client.GetUserData(ana.Id).Ok();
        Assert.Equal(["Motto", "PlayerELO", "RankPoints", "Theme", "X0.txt"], own.Data.Keys.Order());
        Assert.Equal([("Motto", "640"), ("X0.txt", replay)], await SeenByBen(null));
        Assert.Equal([("Motto", "640")], await SeenByBen(["Motto", "PlayerELO", "Theme"]));

        await ana.Client.UpdateUserData("Motto", "650").Ok();
        await ana.Client.RemoveUserData("X0.txt", "never written").Ok();
        Assert.Empty(await SeenByBen(null));
        await ben.Client.GetUserData("00000000").Fails(AccountNotFound);

        async Task<IEnumerable<(string, string)>> SeenByBen(string[]? keys) =>
            (await ben.Client.GetUserData(ana.Id, keys).Ok()).Data.Select(pair => (pair.Key, pair.Value)).Order();
    }

    [Fact]
    public async Task What_only_the_server_writes_is_refused_to_a_client_whole_and_changes_nothing()
    {
        var ana = await SignIn("Ana");
        var fresh = (await ana.Client.GetUserData().Ok()).Data;
        string[] kept = [.. UserDataKeys.ServerWritten, "TK04711Q90210"];
        foreach (var key in kept)
        {
            await ana.Client.UpdateUserData(new Dictionary<string, string> { ["Note"] = "1", [key] = "9999" }).Fails(ServerWritten);
            await ana.Client.UpdateUserData("Note", "1", isPublic: true).Ok();
            await ana.Client.UpdateUserData(new Dictionary<string, string>(), ["Note", key]).Fails(ServerWritten);
            await ana.Client.RemoveUserData("Note").Ok();
        }
        Assert.Equal(fresh, (await ana.Client.GetUserData().Ok()).Data);
        Assert.Contains("ZedozuLose", UserDataKeys.ServerWritten);
        Assert.DoesNotContain("ZedozuMatches", UserDataKeys.ServerWritten);
    }

    [Fact]
    public async Task Entering_or_leaving_a_tournament_clears_its_score()
    {
        var ana = await SignIn("Ana");
        foreach (var change in new[] { "enter", "leave" })
        {
            await Store(ana, UserDataKeys.TournamentScore, "6");
            var request = change == "enter"
                ? ana.Client.UpdateUserData(UserDataKeys.HostedTicket, "TK04711Q90210")
                : ana.Client.RemoveUserData(UserDataKeys.HostedTicket);
            await request.Ok();
            Assert.DoesNotContain(UserDataKeys.TournamentScore, (await ana.Client.GetUserData().Ok()).Data);
        }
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
            ("Note", "1", InvalidKey),
            ("RankPoints", "1", ServerWritten),
        ];
        foreach (var (key, value, error) in bad)
            await game.UpdateUserData(new Dictionary<string, string> { ["a"] = "1", [key] = value }, ["Note"]).Fails(error);
        await game.UpdateUserData(Keys(0, 33)).Fails(TooManyKeys);
        Assert.Equal(fresh, (await game.GetUserData().Ok()).Data);

        for (var first = 0; first < 96; first += 32)
            await game.UpdateUserData(Keys(first, 32)).Ok();
        await game.UpdateUserData(Keys(96, 32)).Fails(TooManyKeys);
        await game.UpdateUserData(Keys(96, 32 - fresh.Count)).Ok();
        await game.UpdateUserData("key 0", largest).Ok();

        // A full store cannot take the owned list, so the purchase must not take the price either.
        await game.PurchaseItem(UserDataKeys.Boards, 3, Currencies.Coins, 100).Fails(TooManyKeys);
        Assert.Equal(100, (await game.GetBalances().Ok()).Coins);
    }

    [Fact]
    public async Task Requests_that_are_not_awaited_take_effect_in_the_order_made()
    {
        var game = NewClient();
        _ = game.LoginWithGamesService(Secret("Ana"));
        for (var count = 1; count <= 30; count++)
            _ = game.UpdateUserData("Laps", $"{count}");
        Assert.Equal("30", (await game.GetUserData().Ok()).Data["Laps"]);
    }

    private static Dictionary<string, string> Keys(int first, int count) =>
        Enumerable.Range(first, count).ToDictionary(number => $"key {number}", _ => "");
}
