/*
 * Drives the login scene, which loads the profile at start, after matches and on the way into a
 * tournament. The tests break or hold single backend requests, change the server's version or
 * store unreadable values, and then watch the panels and the loaded profile. Each test makes its
 * own World, because some need a special start time or server setting.
 */
using Divo.Engine.Widgets;
using Divo.Game.Account;
using Divo.Harness.Network;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Account;

public sealed class ProfileLoadTests
{
    [Fact]
    public void EachStepThatFailsSaysSoAndCanBeTriedAgain()
    {
        using var world = new World();
        var ana = world.SignUp("Ana");
        (string Route, string Message)[] steps =
        [
            (Operations.LoginWithDevice.Route, "Could not sign in"),
            (Operations.GetTitleData.Route, "Could not check the version"),
            (Operations.GetBalances.Route, "Could not load your profile"),
            (Operations.GetUserData.Route, "Could not load your profile"),
        ];

        foreach (var (route, message) in steps)
        {
            // Only the route under test fails, so the earlier steps succeed and the message must
            // belong to this one.
            ana.Backend.Fault = request => request.Route == route ? WireFault.Unreachable : WireFault.None;
            ana.Restart();
            // This first retry is made while the fault is still on: it has to show the connecting
            // state and then fail with the same message, leaving the button usable for the second
            // one.
            ana.Press("login.retry");
            Assert.True(ana.Shows("login.connecting"));
            ana.WaitToSee(message);

            ana.Backend.Mend();
            ana.Press("login.retry");
            Assert.Equal(("200 rank points", "100"), (ana.ReachHome().Reads("header.rank"), ana.Reads("header.coins")));
        }
    }

    [Fact]
    public void ABoardThatTurnsUnderAnOpenMenuTakesItsCachedCountersWithIt()
    {
        // One minute before midnight UTC, so the 60 seconds waited below carry the clock into the
        // next day.
        using var world = new World(start: new DateTimeOffset(2026, 3, 4, 23, 59, 0, TimeSpan.Zero));
        var ana = world.SignUp("Ana").Having(("MonthlyWin", 3), ("BlitzWin", 2));
        Assert.Equal(3, ana.Game.Profile["MonthlyWin"]);

        world.Wait(60);

        // MonthlyWin drops from 3 to 0 in the profile already loaded, without a reload, while
        // BlitzWin keeps its 2.
        Assert.Equal((0, 2), (ana.Game.Profile["MonthlyWin"], ana.Game.Profile["BlitzWin"]));
    }

    [Theory]
    [InlineData("201")]
    [InlineData("")]
    public void AnotherVersionOrNoneEndsAtTheUpdatePanel(string version)
    {
        // An empty version stands for a server that names none, which must stop the player just as
        // a different one does.
        using var world = new World(serverSettings: $"--Backend:GameVersion={version}");
        var store = new Uri("https://example.org/divo");
        var ana = world.Launch("Ana", new GameSettings { StorePage = store });

        ana.Press("login.gamesService");
        ana.Type("login.name.input", "Ana");
        // The update panel appears after the name is confirmed. The store page is opened before
        // quitting, since the game is gone afterwards.
        ana.Press("login.name.confirm", "login.update.open", "login.quit");

        Assert.Equal([store], ana.OpenedPages);
        Assert.True(ana.IsIn(SceneNames.Login) && ana.Game.HasQuit);
    }

    [Fact]
    public void ThePassAfterAMatchLeavesTheRoomShowsNoFormAndWaitsForEarlierWrites()
    {
        using var world = new World();
        var ana = world.SignUp("Ana");
        ana.StartTwoPlayerGame();
        // Held keeps the write below unanswered, so the load that follows begins while it is still
        // pending.
        ana.Backend.Break(Operations.UpdateUserData, WireFault.Held);
        const string played = """{"Matches":[]}""";
        ana.Game.Loop.Invoke(() => ana.Game.Backend.UpdateUserData(UserDataKeys.PlayedMatches, played));

        ana.Game.LoadScene(SceneNames.Login);
        world.Wait(0.2);
        Assert.Null(ana.Game.Realtime.Room);
        Assert.Empty(ana.Controls());
        // The indicator exists but stays transparent at first, so a quick pass shows no flicker.
        // At 0.2 seconds its opacity is 0; at 1.2 seconds it is 1.
        Assert.Equal(0, ana.Find<Widget>("login.connecting").Opacity);
        world.Wait(1);
        Assert.Equal(1, ana.Find<Widget>("login.connecting").Opacity);

        ana.Backend.Mend();
        ana.ReachHome();
        // Had the profile been fetched ahead of the pending write, this value would be absent from
        // it.
        Assert.Equal(played, ana.Game.Profile.userData[UserDataKeys.PlayedMatches]);
    }

    [Fact]
    public void AValueThatCannotBeReadIsLoggedAndCountsAsAbsent()
    {
        using var world = new World();
        var ana = world.SignUp("Ana");
        // Two values are broken in different ways, a word for a number and cut-off JSON. The sound
        // TotalWins beside them must survive, and each broken one gives one log line.
        ana.Store((UserDataKeys.RankPoints, "lots"), (UserDataKeys.DonePuzzles, "{"), (UserDataKeys.TotalWins, 3));

        ana.Restart();

        var profile = ana.ReachHome().Game.Profile;
        Assert.Equal((0, 0, 3), (profile.rankPoints, profile.solved_puzzles.puzzleIds.Count, profile.totalWins));
        Assert.Equal(2, ana.Log.Lines.Count(line => line.Contains("cannot be read")));
    }

    [Fact]
    public void TheWayIntoATournamentShowsItsNoticeOnce()
    {
        using var world = new World();
        var ana = world.SignUp("Ana");
        ana.Game.Prefs.SetFlag(AccountSession.TournamentLoadKey, true);

        ana.Game.LoadScene(SceneNames.Login);
        world.Wait(1.5);
        Assert.True(ana.Shows("login.tournament"));
        ana.WaitForScene(SceneNames.Menu);
        Assert.True(ana.Game.Account.EntersTournament);

        // The first pass used up the flag, so a plain reload must not lead into the tournament
        // again.
        Assert.False(ana.ReloadProfile().Game.Account.EntersTournament);
    }
}
