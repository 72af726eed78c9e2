/*
 * Checks that the replays on disk and on the server stay in step. Each player has a ring of
 * twenty, X0.txt to X19.txt, in which a finished match takes the first free number or, when the
 * ring is full, pushes out the oldest. The tests break uploads and downloads, restart, sign out
 * and use a second machine, then compare both sides through OnDisk and OnServer. Other players'
 * replays are kept under the letter Z.
 */
using Divo.Game.Account;
using Divo.Game.Replays;
using Divo.Harness.Network;
using Divo.Protocol.Backend;
using Divo.Rules;

namespace Divo.Game.Tests.Replays;

public sealed class ReplaySyncTests : ReplayStory
{
    [Fact]
    public void AHostKeepsTheMatchFromLightsSideAResignerKeepsTheLossAndASpectatorNothing()
    {
        var (host, cora) = (world.SignUp("Hugo"), world.SignUp("Cora"));
        host.StartHostedMatch(ana, ben);
        // Which of the two has White is read from the match, as the host's copy is told from
        // White's side.
        var (white, black) = ana.Match().Setup.NearSide == Side.White ? (ana, ben) : (ben, ana);
        white.PlayTurn("22-33");
        black.Resign();
        host.WaitForResult();
        // The host did not play, yet the match is stored as White's win, with one move.
        Assert.Equal((white.Name, black.Name, Side.White, "Custom", "Win", 1), Stored(host));
        Assert.Equal((black.Name, white.Name, Side.Black, "Custom", "Lose", 1), Stored(black));

        black.ReachHome().StartMatchWith(world.SignUp("Dan"));
        cora.Watch(black).WaitForBoard();
        black.Resign();
        cora.WaitForResult();
        // Watching leaves no file behind.
        Assert.Equal("", OnDisk(cora, 'X'));

        static (string, string, int, string, string, int) Stored(Player player)
        {
            var match = SavedMatch.Parse(player.StoredData()["X0.txt"])!;
            return (match.PlayerName, match.MatchName, match.MyID, match.MatchType, match.Result, match.allMoves.Count);
        }
    }

    [Fact]
    public void AFullRingDropsItsOldestMatchAndAGapIsFilled()
    {
        // Ana's ring is full, Ben's has a gap at 2. Disk and server start out equal for both.
        foreach (var (player, numbers) in new[] { (ana, Enumerable.Range(0, 20)), (ben, [0, 1, 3]) })
        {
            Lay(player, 'X', numbers);
            Publish(player, [.. numbers.Select(number => ($"X{number}.txt", Replay($"m{number}")))]);
        }
        WinAgainstBen(ana);

        // m0 is gone, m1 to m19 have moved down by one, and the new match has the last place.
        // Ben's match goes into the gap and moves nothing.
        var turned = string.Join(' ', Enumerable.Range(0, 19).Select(number => $"{number}:m{number + 1}")) + " 19:Ben";
        Assert.Equal((turned, turned), (OnDisk(ana, 'X'), OnServer(ana)));
        Assert.Equal("0:m0 1:m1 2:Ana 3:m3", OnServer(ben));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void ATurnOfTheRingThatIsCutShortIsFinishedAtTheNextStart(int renamesDone)
    {
        // Twenty-one files are a full ring with a new match waiting at 20.
        Lay(ana, 'X', Enumerable.Range(0, 21));
        ana.Game.Prefs.SetFlag("ReplaysUnsent", true);
        // Stops the turn after the given number of renames. With 7 done, m1 to m7 lie at 0 to 6
        // and place 7 is empty, and the start must go on from there without dropping another
        // match.
        foreach (var number in Enumerable.Range(0, renamesDone))
            ana.Game.Files.Move($"X{number + 1}.txt", $"X{number}.txt");
        ana.Restart();

        var turned = string.Join(' ', Enumerable.Range(0, 20).Select(number => $"{number}:m{number + 1}"));
        Assert.Equal((turned, turned), (OnDisk(ana.ReachHome(), 'X'), OnServer(ana)));
    }

    [Fact]
    public void ASignInOnANewMachineKeepsTheStoredReplaysAndASignOutRemovesOnlyTheOwnFiles()
    {
        var first = world.Launch("first").Register("cora@example.ph", "kalamansi").PickName("Cora");
        WinAgainstBen(first);
        // Kept to compare later: the second machine has no files of its own and must not write its
        // first match over this one.
        var stored = first.StoredData()["X0.txt"];
        // A copy the player saved, which signing out must leave.
        Lay(first, 'Y', [0]);
        first.Press("menu.account", "account.signOut");
        Assert.Equal(("", "0:m0"), (OnDisk(first, 'X'), OnDisk(first, 'Y')));

        var second = world.Launch("second").SignInByEmail("cora@example.ph", "kalamansi").ReachHome();
        WinAgainstBen(second);
        Assert.Equal(("0:Ben 1:Ben", stored), (OnServer(second), second.StoredData()["X0.txt"]));
    }

    [Fact]
    public void TwoMachinesOfOneAccountKeepEachOthersMatches()
    {
        var home = world.Launch("home").Register("cora@example.ph", "kalamansi").PickName("Cora");
        // Signs in before the match at home is played, so this machine has no file of it when its
        // own match ends.
        var away = world.Launch("away").SignInByEmail("cora@example.ph", "kalamansi").ReachHome();
        WinAgainstBen(home);
        WinAgainstBen(away, opponent: ana);

        Assert.Equal("0:Ben 1:Ana", OnServer(away));
        // Opening the list fetches the other machine's match, and both show the newest first.
        Assert.All([home, away], machine => Assert.Equal("1:Ana 0:Ben", Rows(machine.OpenReplays(), "replays.recent")));
    }

    [Fact]
    public void AMatchWhoseUploadFailedSurvivesTheDownloadAndIsSentAfterARestart()
    {
        // Only uploads fail. The download works and finds no replays on the server, which must not
        // remove the file still waiting to be sent.
        ana.Backend.Fault = request =>
            request.Is(Operations.AddReplay) ? WireFault.Unreachable : WireFault.None;
        WinAgainstBen(ana);
        Assert.Equal(("0:Ben", ""), (Rows(ana.OpenReplays(), "replays.recent"), OnServer(ana)));

        ana.Backend.Mend();
        ana.Restart();
        Assert.Equal("0:Ben", OnServer(ana.ReachHome()));
    }

    [Fact]
    public void AMatchWhoseUploadFailedIsSentOnceTheServerAnswersAgainWithNoRestart()
    {
        ana.Backend.Fault = request =>
            request.Is(Operations.AddReplay) ? WireFault.Unreachable : WireFault.None;
        WinAgainstBen(ana);
        // The first interval passes while uploads still fail. The second, after the mend, has to
        // bring another attempt without a restart.
        world.Wait(Retries.Seconds);
        ana.Backend.Mend();
        world.Wait(Retries.Seconds);

        Assert.Equal(("0:Ben", "0:Ben"), (OnServer(ana), OnDisk(ana, 'X')));
    }

    [Fact]
    public void AFailedDownloadKeepsTheFilesAndIsNotRepeatedInTheSameVisit()
    {
        Lay(ana, 'X', [0, 1]);
        ana.Backend.Break(Operations.GetUserData);
        Assert.Equal(("1:m1 0:m0", true), (Rows(ana.OpenReplays(), "replays.recent"), ana.Sees("could not be reached")));

        // The server has none of these files, so a second download would change the list. That it
        // stays shows that none was made.
        ana.Backend.Mend();
        ana.Press("replays.close", "menu.replays");
        Assert.Equal("1:m1 0:m0", Rows(ana, "replays.recent"));
    }

    [Fact]
    public void ASlowDownloadIsWaitedForThreeSecondsAndReplacesTheListWhenItArrives()
    {
        Lay(ana, 'X', [0, 1]);
        // The server's content differs from the disk's, so the rows tell which of them is shown.
        Publish(ana, ("X0.txt", Replay("Cora")));
        ana.Backend.Break(Operations.GetUserData, WireFault.Held);
        ana.Press("menu.replays");
        world.Wait(2.5);
        Assert.Equal((true, false), (ana.Shows("loading"), ana.Shows("replays.close")));
        // Now 3.5 seconds have passed, and the files on disk are shown while the request is still
        // open.
        world.Wait(1);
        Assert.Equal("1:m1 0:m0", Rows(ana, "replays.recent"));

        ana.Backend.Mend();
        world.Settle();
        Assert.Equal(("0:Cora", false), (Rows(ana, "replays.recent"), ana.Sees("could not be reached")));
    }

    [Fact]
    public void AProfileListsItsOwnPlayersReplaysOrNone()
    {
        var cora = world.SignUp("Cora");
        // Only X3.txt is a place in the ring: 20 is one past the last, and the other two have no
        // valid number.
        string[] keys = ["X3.txt", "X20.txt", "X-1.txt", "Xnotes.txt"];
        Publish(ben, [.. keys.Select(key => (key, Replay("Dan")))]);
        cora.StoreScore(Statistics.SeasonRank.Name, 5000);
        Assert.Equal(("3:Dan", "3:Dan"), (Rows(OpenProfileOf(ben, ana), "profile.replays"), OnDisk(ana, 'Z')));

        // Ben's replays are still on their way when Cora's profile is opened, and her own request fails.
        ana.Backend.Fault = request => request.Body.Contains("X0.txt") ? WireFault.Held : WireFault.None;
        ana.Press("profile.close", "rankings.board.0", "profile.close", "rankings.board.1");
        // Lets Ben's held reply through and fails only the request that carries Cora's id. X0.txt
        // in the body marks a request for replays.
        ana.Backend.Fault = request => request.Body.Contains("X0.txt") && request.Body.Contains(cora.Game.Profile.backendId)
            ? WireFault.Unreachable
            : WireFault.None;
        ana.WaitToUse("profile.replays.retry");
        // Ben's late replays may appear neither in Cora's list nor among the files kept for the
        // open profile.
        Assert.Equal(("", ""), (Rows(ana, "profile.replays"), OnDisk(ana, 'Z')));

        ana.Backend.Mend();
        ana.Press("profile.replays.retry");
        Assert.True(ana.Sees("no replays yet"));
    }
}
