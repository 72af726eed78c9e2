/*
 * Follows scores from the players' uploads to the boards in the rankings menu, the arena lists and
 * the profiles opened from them. The shared world starts on a fixed day and time because the
 * boards depend on the clock. Faults set on Ana's backend make single operations fail or hang, and
 * lifting them lets the retry buttons succeed. Rows are counted from 0, with the highest score
 * first.
 */
using Divo.Engine.Widgets;
using Divo.Harness.Network;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;

namespace Divo.Game.Tests.Rankings;

public sealed class RankingsTests : IDisposable
{
    // A Wednesday, shortly before the daily boards turn.
    private readonly World world = new(start: new(2026, 3, 4, 7, 59, 50, Period.GameClockOffset));

    public void Dispose() => world.Dispose();

    [Fact]
    public void UploadsReachTheBoardsAndABoardThatTurnsUnderAnOpenMenuBecomesYesterdays()
    {
        var (ana, ben) = (world.SignUp("Ana"), world.SignUp("Ben"));
        ana.StoreScore(Statistics.Zedozu.Name, 4);
        ben.StoreScore(Statistics.Zedozu.Name, 7);
        world.Settle();

        ana.ReloadProfile().Press("menu.rankings", "rankings.Zedozu");
        Assert.Equal(("Top 10\nZedozu Arena", "BEN 7 ANA 4"), (ana.Reads("rankings.title"), ana.Reads("rankings.board")));
        // The chosen board's button is marked, and so is Ana's own row, the second.
        Assert.Equal(["rankings.Zedozu", "rankings.board.1"], Marked(ana));
        Assert.Equal(2, ana.Game.Prefs.GetInt("ZedozuCurrentRank"));

        // These ten seconds carry the clock past 08:00. The scores stay the same, but they now
        // belong to the day before.
        world.Wait(10);
        ana.Press("rankings.close", "menu.rankings");
        Assert.Equal("Top 10\nYesterday's Zedozu Arena", ana.Reads("rankings.title"));
        Assert.Equal("BEN 7 ANA 4", ana.Reads("rankings.board"));

        ana.Press("rankings.Blitz");
        Assert.Equal("Nobody is on this board yet.", ana.Reads("rankings.board"));
    }

    [Fact]
    public void AnArenasListTellsThePlayerTheirPlaceAndOpensProfiles()
    {
        // Blitz is played at the weekend, so this test needs a world of its own, three days after
        // Midweek.
        using var weekend = new World(start: World.Midweek.AddDays(3));
        var (ana, ben) = (weekend.SignUp("Ana"), weekend.SignUp("Ben"));
        ana.StoreScore(Statistics.Blitz.Name, 2);
        ben.StoreScore(Statistics.Blitz.Name, 6);

        Assert.True(ana.OpenArena(MatchKind.Blitz).Sees("Your place: 2 · Points: 2"));

        // The row is found by the end of its name, since the list's prefix depends on the arena
        // window. Single fails if two lists are shown at once.
        ana.Press(ana.Controls().Single(control => control.Name.EndsWith("board.0", StringComparison.Ordinal)).Name);
        Assert.Equal("Ben", ana.Reads("profile.name"));
    }

    [Fact]
    public void EachBoardIsAskedOnceAnOpeningAndOnlyOnTheFirstTwo()
    {
        var ana = world.SignUp("Ana");
        List<string> asked = [];
        // Keeps the body of each request delivered for Ana, in which the boards asked for can be
        // found by name.
        ana.Backend.Delivered += (request, _) => asked.Add(request.Body);

        for (var opening = 1; opening <= 3; opening++)
        {
            ana.Press("menu.rankings", "rankings.close");
            // Expected requests for each board after openings 1, 2 and 3: 1, 2 and again 2.
            var fetches = Math.Min(opening, 2);
            Assert.All(Statistics.All, board => Assert.Equal(fetches, asked.Count(body => body.Contains(board.Name))));
        }
    }

    [Fact]
    public void ABoardThatFailsSaysSoAndCanBeTriedAgain()
    {
        var ana = world.SignUp("Ana");
        // The season board is the one shown when the menu opens, so no board has to be chosen
        // first.
        ana.StoreScore(Statistics.SeasonRank.Name, 200);
        ana.Backend.Break(Operations.GetLeaderboard);
        ana.Press("menu.rankings");
        Assert.True(ana.Sees("could not be loaded"));

        ana.Backend.Mend();
        ana.Press("rankings.board.retry");

        Assert.Equal("ANA 200", ana.Reads("rankings.board"));
    }

    [Fact]
    public void AProfileShowsItsOwnPlayersFiguresOrNone()
    {
        // Ben's 5200 points put him in row 0, above Cora.
        var ana = AtABoardOf(world.SignUp("Ben").Having(("RankPoints", 5200), ("PlayerELO", 1100)), world.SignUp("Cora"));
        ana.Press("rankings.board.0");
        Assert.Equal(("5200", "1100"), (ana.Reads("profile.rank"), ana.Reads("profile.rating")));
        Assert.Equal("art/ranks/20", ana.Find<Image>("profile.badge").Picture!.Path);

        // Ben's second reply comes in after Cora's profile has been opened, and Cora's own fails.
        ana.Backend.Break(Operations.GetUserData, WireFault.Held);
        ana.Press("profile.close", "rankings.board.0", "profile.close", "rankings.board.1");
        Assert.Equal("Profile of Cora", ana.Reads("profile"));
        // This fault takes the place of the held one, so Ben's late reply is let through while the
        // search for Cora fails.
        ana.Backend.Break(Operations.FindPlayer);
        ana.WaitToUse("profile.retry");
        // Ben's figures must not end up in the profile that is now Cora's.
        Assert.False(ana.Sees("5200"));

        ana.Backend.Mend();
        ana.Press("profile.retry");
        Assert.Equal(("Cora", "200"), (ana.Reads("profile.name"), ana.Reads("profile.rank")));
    }

    [Fact]
    public void AMadeUpSummaryIsRefusedAndAVanishedNameIsHarmless()
    {
        var ben = world.SignUp("Ben");
        // The summary that profiles read is written by the server only. A player who sends one is
        // refused, and the profile below still shows 200 and 1500.
        var forged = new Dictionary<string, string> { [UserDataKeys.PublicR] = new('9', 100_000) };
        Assert.Equal(
            BackendError.ServerWritten,
            ben.ForgeRequest(Operations.UpdateUserData.Route, BackendJson.Write(new UpdateUserDataRequest(forged, IsPublic: true))));
        var ana = AtABoardOf(ben);

        ana.Press("rankings.board.0");
        Assert.Equal(("200", "1500"), (ana.Reads("profile.rank"), ana.Reads("profile.rating")));

        // A rename costs coins. Ana's open board still lists the old name, so opening its row
        // looks up a player who is no longer called that.
        ben.SetBalances(coins: NameRequest.RenamePrice);
        ben.Ask(Operations.UpdateDisplayName, new("Bayani"));
        ana.Press("profile.close", "rankings.board.0");
        Assert.True(ana.Sees("No player has that name"));
    }

    private static IEnumerable<string> Marked(Player player) =>
        player.Controls().OfType<Button>().Where(button => button.Selected).Select(button => button.Name);

    /// <summary>
    /// Stores each leader's own rank points as the season score, so that board and profile agree,
    /// and returns Ana with the rankings open. The rows follow the points, not the order of the
    /// arguments.
    /// </summary>
    private Player AtABoardOf(params Player[] leaders)
    {
        foreach (var leader in leaders)
            leader.StoreScore(Statistics.SeasonRank.Name, leader.Game.Profile.rankPoints);
        var ana = world.SignUp("Ana");
        ana.Press("menu.rankings");
        return ana;
    }
}
