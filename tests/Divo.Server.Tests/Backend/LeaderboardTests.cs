/*
 * Checks the leaderboards: their order and ties, the moments at which a period ends, and which
 * boards and versions can be asked for. Scores are entered with the Post helper, since clients may
 * not write the boards tried here themselves, and are read back through the players' clients.
 * Clock moves when a test moves it, so a period can be stopped a second before its end and then
 * tipped over.
 */
using System.Globalization;
using static Divo.Protocol.Backend.BackendError;

namespace Divo.Server.Tests.Backend;

public sealed class LeaderboardTests : ServerTest
{
    [Fact]
    public async Task The_last_value_counts_and_a_tie_goes_to_whoever_reached_it_first()
    {
        var (ana, ben, cy) = (await SignIn("Ana"), await SignIn("Ben"), await SignIn("Cy"));
        // Having no score yet is no error: the request succeeds with a null entry.
        Assert.Null((await ana.Client.GetOwnPlace("SeasonRank").Ok()).Entry);

        await Send((ana, 300), (ben, 250), (cy, -20));
        await AssertOrder(ana, ben, cy);
        // All three now stand at 250. Ben has had it since the first round and sending it again
        // does not renew his time; Cy got there next, and Ana came down from 300 last.
        await Send((cy, 250), (ana, 250), (ben, 250));
        await AssertOrder(ben, cy, ana);
        // Leaving 250 and coming back counts as reaching it anew, so Ben falls behind Cy and Ana.
        // His 251 is not kept as a best score either.
        await Send((ben, 251), (ben, 250));
        await AssertOrder(cy, ana, ben);

        await Rich(cy);
        await cy.Client.UpdateDisplayName("Cyrus").Ok();
        // Places count from 0, and the row carries the name Cy has now.
        Assert.Equal([new(0, cy.Id, "Cyrus", 250)], (await ana.Client.GetLeaderboard("SeasonRank", 1).Ok()).Entries);

        async Task Send(params (Account Player, int Value)[] updates)
        {
            foreach (var (player, value) in updates)
                await Post(player, "SeasonRank", value).Ok();
        }

        async Task AssertOrder(params Account[] expected)
        {
            var entries = (await ana.Client.GetLeaderboard("SeasonRank", 50).Ok()).Entries;
            Assert.Equal(expected.Select(player => player.Id), entries.Select(entry => entry.PlayerId));
            // A player's own place must equal their row on the board in full: place, name and
            // value.
            foreach (var (player, entry) in expected.Zip(entries))
                Assert.Equal(entry, (await player.Client.GetOwnPlace("SeasonRank").Ok()).Entry);
        }
    }

    // The clock starts on Wednesday 4 March.
    [Theory]
    [InlineData("MonthlyArena", "2026-03-05T00:00Z", "Monthly", "PlayedMatches")]
    [InlineData("SpecialArena", "2026-03-05T00:00Z", "Special", "SpecialMatches")]
    [InlineData("MinuteArena", "2026-03-05T00:00Z", "Minute", "MinuteMatches")]
    [InlineData("Zedozu", "2026-03-05T00:00Z", "Zedozu", "ZedozuMatches")]
    [InlineData("VarirAderMasters", "2026-03-05T00:00Z", "VarirAder", null)]
    [InlineData("Blitz", "2026-03-09T00:00Z", "Blitz", "BlitzMatches")]
    [InlineData("SurvivalMode", "2026-03-09T00:00+08:00", "Survival", null)]
    public async Task A_board_turns_on_time_and_resets_its_mode(string board, string turn, string mode, string? opponents)
    {
        var ana = await SignIn("Ana");
        var game = ana.Client;
        // OfType drops the null of a mode without a list of opponents. TotalWins belongs to no
        // single mode and must come through the turn untouched.
        var written = new[] { mode + "Win", mode + "Draw", mode + "Lose", opponents, "TotalWins" }
            .OfType<string>().ToDictionary(key => key, _ => "4");
        foreach (var (key, value) in written)
            await Store(ana, key, value);
        await Post(ana, board, 12).Ok();

        // One second short of the turn. The offset matters for SurvivalMode: midnight at +08:00 on
        // 9 March is 16:00 UTC on 8 March.
        Clock.SetUtcNow(DateTimeOffset.Parse(turn, CultureInfo.InvariantCulture).ToUniversalTime().AddSeconds(-1));
        var before = await game.GetLeaderboard(board, 10).Ok();
        Assert.Single(before.Entries);
        Assert.Equal(written, (await game.GetUserData(keys: [.. written.Keys]).Ok()).Data);

        Clock.Advance(TimeSpan.FromSeconds(1));
        var after = await game.GetLeaderboard(board, 10).Ok();
        // The version goes up by exactly one although the board is now empty.
        Assert.Equal((before.Version + 1, 0), (after.Version, after.Entries.Count));
        Assert.Null((await game.GetOwnPlace(board).Ok()).Entry);
        // The finished period can still be read under its old version.
        Assert.Equal(before.Entries, (await game.GetLeaderboard(board, 10, before.Version).Ok()).Entries);

        // Stored after the turn and before the user data is read again, so the reset must not wipe
        // it: Win reads 1, while Draw and Lose go from 4 to 0.
        await Store(ana, mode + "Win", "1");
        var expected = new Dictionary<string, string>(written);
        (expected[mode + "Win"], expected[mode + "Draw"], expected[mode + "Lose"]) = ("1", "0", "0");
        if (opponents is not null)
            expected[opponents] = """{"Matches":[]}""";
        Assert.Equal(expected, (await game.GetUserData(keys: [.. written.Keys]).Ok()).Data);
    }

    [Fact]
    public async Task Season_rating_and_tournament_boards_never_turn()
    {
        string[] boards = ["SeasonRank", "DivoRating", "TK04711Q90210"];
        var ana = await SignIn("Ana");
        // Index gives the boards the values 0, 1 and 2, so a mix-up between boards would show.
        foreach (var (value, board) in boards.Index())
        {
            await ana.Client.UpdateStatistic(board, value).Fails(ServerWritten);
            await Post(ana, board, value).Ok();
        }
        var game = ana.Client;

        // Sessions do not last 400 days, so Ana has to sign in again before reading.
        Clock.Advance(TimeSpan.FromDays(400));
        (game, _) = await SignIn("Ana");
        foreach (var (value, board) in boards.Index())
            Assert.Equal(value, Assert.Single((await game.GetLeaderboard(board, 10).Ok()).Entries).Value);
    }

    [Fact]
    public async Task Only_known_boards_and_periods_that_have_begun_can_be_asked_for()
    {
        var (game, _) = await SignIn("Ana");
        // Near misses: wrong case, a digit short, a trailing newline, which $ in a regular
        // expression lets through, and an Arabic-Indic one, which \d matches.
        foreach (var name in new[] { "", "blitz", "Tk04711Q90210", "TK04711Q9021", "TK04711Q90210\n", "TK0471١Q90210" })
        {
            await game.UpdateStatistic(name, 1).Fails(UnknownStatistic);
            await game.GetLeaderboard(name, 10).Fails(UnknownStatistic);
            await game.GetOwnPlace(name).Fails(UnknownStatistic);
        }

        var current = (await game.GetLeaderboard("Blitz", 10).Ok()).Version;
        // A past period in which nobody played is empty, not unknown. Versions below 0 are
        // refused, so the current one must be at least 3 at the test's starting time.
        Assert.Empty((await game.GetLeaderboard("Blitz", 10, current - 3).Ok()).Entries);
        await game.GetLeaderboard("Blitz", 10, current + 1).Fails(UnknownVersion);
        await game.GetLeaderboard("Blitz", 10, -1).Fails(UnknownVersion);
        await game.GetLeaderboard("Blitz", -1).Fails(InvalidAmount);
        await game.GetLeaderboard("Blitz", 101).Fails(InvalidAmount);
    }
}
