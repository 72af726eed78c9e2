/*
 * Follows the account panel through showing statistics, offering links and signing out, with
 * emphasis on what must not pass from one account to the next on the same machine. The sign-out
 * tests plant values in the profile, the preferences and the files, change accounts by pressing
 * the real controls, and then look for leftovers. Two more break the unlink request, once before
 * it arrives and once on the way back, and expect the login screen with an empty profile in the
 * end.
 */
using Divo.Game.Account;
using Divo.Harness.Network;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Account;

public sealed class AccountPanelTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheStatisticsAreShownKeptForOpponentsAndPublished()
    {
        var ana = world.SignUp("Ana");
        ana.StoreScore(Statistics.SeasonRank.Name, 200);

        // An exact half goes to the even neighbour.
        foreach (var (wins, matches, rate) in new[] { (0, 0, "0%"), (1, 8, "12%"), (7, 8, "88%") })
        {
            // No matches must give 0% and not a division by zero. 1 of 8 is 12.5 and goes down to
            // 12%, while 7 of 8 is 87.5 and goes up to 88%.
            ana.Having((UserDataKeys.TotalWins, wins), (UserDataKeys.TotalMatches, matches)).Press("menu.account");

            Assert.Equal((rate, $"{wins}"), (ana.Reads("account.winRate"), ana.Reads("account.wins")));
            Assert.Equal("1", ana.Reads("account.place"));
            Assert.Equal((rate, wins), (ana.Game.Prefs.GetString("WinRate"), ana.Game.Prefs.GetFloat("RankWins")));
            var summary = ana.Ask(Operations.GetUserData, new(Keys: UserDataKeys.PublicSummary)).Data;
            // The order of PublicSummary matters here: rank points, matches, win rate, rating.
            Assert.Equal(["200", $"{matches}", rate, "1500"], UserDataKeys.PublicSummary.Select(key => summary[key]));
        }
    }

    [Fact]
    public void ANewcomerHasNoPlaceYetAndOnlyAConfiguredLinkIsOffered()
    {
        var support = new Uri("https://example.org/help");
        var ana = world.SignUp("Ana", new GameSettings { SupportPage = support });

        ana.Press("menu.account");
        // Without a stored season score there is no place to show, so a dash stands in for the
        // number.
        Assert.Equal("–", ana.Reads("account.place"));
        ana.Press("account.support");

        Assert.Equal([support], ana.OpenedPages);
        // Only SupportPage was set, so the tutorial control must stay hidden.
        Assert.False(ana.Shows("account.tutorial"));
    }

    [Fact]
    public void NothingOfAnAccountReachesTheNextAndSigningInAgainReturnsToIt()
    {
        var machine = world.SignUp("Ana");
        // Planted for each statistic, so that a place key which sign-out forgets to clear is
        // caught below.
        foreach (var statistic in Statistics.All)
            machine.Game.Prefs.SetInt(statistic.PlaceKey, 3);
        machine.Game.Prefs.SetInt("BoardID", 2);
        machine.Having(("SurvivalLose", 4), ("TotalWins", 9), ("DonePuzzles", """{"puzzleIds":[4,9]}"""));

        machine.Press("menu.account", "account.signOut");
        // Both connections must be down before Ben registers, or he could be heard and seen as
        // Ana.
        Assert.False(machine.Game.Realtime.IsConnected || machine.Game.Chat.IsConnected);
        machine.Register("ben@example.ph", "kalamansi").PickName("Ben");

        var (profile, prefs) = (machine.Game.Profile, machine.Game.Prefs);
        Assert.Equal((0, 0, 0), (profile["SurvivalLose"], profile.totalWins, profile.solved_puzzles.puzzleIds.Count));
        Assert.DoesNotContain(Statistics.All, statistic => prefs.Has(statistic.PlaceKey));
        Assert.Equal(0, prefs.GetInt("BoardID"));

        machine.Press("menu.account", "account.signOut");
        // The restart drops what the process holds in memory, so the name and the 9 wins can only
        // come back through the sign-in.
        machine.Restart();
        machine.Press("login.gamesService");
        Assert.Equal(("Ana", 9), (machine.ReachHome().Reads("header.name"), machine.Game.Profile.totalWins));
    }

    [Fact]
    public void AnAccountThatWasUnlinkedWhileTheGameWasClosedLeavesTheNextNeitherItsThingsNorItsPenalty()
    {
        var machine = world.SignUp("Ana");
        machine.Game.Prefs.SetInt("BoardID", 2);
        machine.Game.Prefs.SetFlag("IsInMatch", true);
        machine.Game.Files.Write("X0.txt", "{}");
        // Unlinks with the device id from the game's own file but without the sign-out button, so
        // the game gets no chance to clear up. The leftovers have to be dealt with after the
        // restart, when the device no longer signs in.
        machine.Ask(Operations.UnlinkDevice, new(machine.Game.Files.Read(AccountSession.DeviceFile)!));

        machine.Restart();
        machine.Register("ben@example.ph", "kalamansi").PickName("Ben");

        // Ana's raised flag would have cost 40 points. Ben still has the 200 of a newcomer, so it
        // was not charged to him.
        Assert.Equal(("200 rank points", 0), (machine.Reads("header.rank"), machine.Game.Prefs.GetInt("BoardID")));
        Assert.False(machine.Game.Files.Exists("X0.txt"));
    }

    [Fact]
    public void AFailedSignOutIsReportedAndASecondTryCompletesIt()
    {
        var ana = world.SignUp("Ana");
        ana.Backend.Break(Operations.UnlinkDevice, WireFault.Unreachable);
        ana.Press("menu.account", "account.signOut");
        Assert.True(ana.Sees("You could not be signed out."));

        ana.Backend.Mend();
        // The warning covers the panel, so it is dismissed first; the panel is still open beneath
        // it for the second try.
        ana.Press("warning.ok", "account.signOut");

        Assert.True(ana.CanUse("login.gamesService"));
        Assert.Equal(("", 0), (ana.Game.Profile.displayName, ana.Game.Profile.coins));
    }

    [Fact]
    public void ASignOutWhoseReplyIsLostIsLearntFromTheConnectionsThatItEnded()
    {
        var ana = world.SignUp("Ana");
        ana.Backend.Break(Operations.UnlinkDevice, WireFault.ReplyLost);
        ana.Press("menu.account", "account.signOut");
        // Mended without pressing sign-out again: the news has to come from the connections, since
        // the reply to the request is gone.
        ana.Backend.Mend();
        ana.WaitToSee("Your session has ended.");

        ana.Press("warning.ok");
        Assert.True(ana.CanUse("login.gamesService"));
        Assert.Equal(("", 0), (ana.Game.Profile.displayName, ana.Game.Profile.coins));
    }
}
