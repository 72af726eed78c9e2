/*
 * Puts online matches through closed windows, lost lines, server restarts and copied folders, and
 * then checks the books on the server. The players and the world come from OnlineStory, and most
 * tests play a match to a resignation while one side is absent or doubled. Waits are chosen to
 * outlast the seat's hold or the clients' repeated questions, so that a late second booking would
 * have time to appear. The last test sends a booking and a score directly and expects both to be
 * refused.
 */
using Divo.Game.Tests.Match;
using Divo.Protocol.Backend;
using Divo.Protocol.Realtime;

namespace Divo.Game.Tests.Account;

/// <summary>
/// The server books each seat of each online match once, at its ruling, and whatever a machine keeps on its disk books
/// nothing: a second window, an old copy of the folder, a long absence or a sign-out changes no player's books.
/// </summary>
public sealed class ServerBooksTests : OnlineStory
{
    [Fact]
    public void ASecondWindowOnTheSameFolderLeavesTheMatchRunningAndEachPlayerIsBookedOnce()
    {
        ana.StartMatchWith(ben);
        world.Wait(5);

        // Launched under Ana's name, so it works on the same folder as the window that is still
        // playing.
        var second = world.Launch(ana.Name).ReachHome();
        world.Wait(MatchSettlementRetries);
        // The wait gives the second window time to ask about the seat, and none of that may end or
        // disturb the match in the first.
        Assert.False(ana.Match().isGameOver);
        Assert.False(ana.Sees("Playing in another window"));
        Assert.True(ana.Game.Realtime.InRoom);

        ben.Resign();
        Assert.Equal("You won!", ana.WaitForResult());
        world.Wait(MatchSettlementRetries);
        second.Close();
        AssertWon(ana);
        AssertLost(ben.ReachHome(), coins: 100);
    }

    [Fact]
    public void AWinRuledWhileTheWinnerWasAwayIsBookedAndToldHoweverLongSheStaysAwayAndHoweverOftenTheServerRestarts()
    {
        ana.StartMatchWith(ben);
        world.Wait(5);
        // The line goes before Ben resigns, so Ana cannot hear the ruling, and the kill removes
        // what her process might still know.
        ana.LoseLine();
        ben.Resign();
        ana.Kill();

        // Long past the seat's hold, while other matches end on the server, which then restarts twice.
        world.Wait(120);
        var (cy, dee) = (Veteran("Cy"), Veteran("Dee"));
        cy.StartMatchWith(dee);
        dee.Resign();
        // Once in order and once as a crash. The ruling and the untold notice have to outlast
        // both, so they cannot live only in the server's memory.
        world.StopServer();
        world.RestartServer();
        world.StopServer(crash: true);
        world.RestartServer();

        ana.Realtime.RefusesConnections = false;
        ana.Start();
        // An advertisement may come before the notice, so either is accepted here and the
        // advertisement is dismissed.
        world.Until(() => ana.CanUse("notice.ok") || ana.CanUse("ad.done"));
        if (ana.CanUse("ad.done"))
            ana.Press("ad.done");
        ana.WaitToUse("notice.ok");
        Assert.Contains("you won it", ana.Reads("notice"), StringComparison.Ordinal);
        AssertWon(ana.ReachHome());
    }

    [Fact]
    public void AHostedTournamentGameWonWhileTheWinnersWindowWasClosedGivesHerItsPoints()
    {
        ana.StartTournament(ben);
        var (white, black) = ana.StartMatchWith(ben, QueueStories.Running);
        // Colours are dealt by the match, and this picks Ana whichever she got, with Ben left to
        // resign.
        var winner = white == ana ? white : black;
        var loser = winner == ana ? ben : ana;

        winner.Kill();
        loser.Resign();
        // Past the hold, so her seat is gone before she starts again and the points cannot come
        // from returning to it.
        world.Wait(RoomOptions.SeatHold.TotalSeconds + 5);
        winner.Start();
        winner.ReachHome();

        Assert.Equal(2, winner.Stored(UserDataKeys.TournamentScore));
    }

    [Fact]
    public void SigningOutWithAMatchLeftUndecidedShedsNoLoss()
    {
        // Taken before the sign-out, which empties the profile. It is the only handle on her books
        // afterwards.
        var id = ana.Game.Profile.backendId;
        ana.StartMatchWith(ben);
        world.Wait(5);
        ana.LoseLine();
        ana.PressWhenReady("reconnection.menu");
        ana.ReachHome().Press("menu.account", "account.signOut");

        // Nobody resigns: Ben wins when Ana's seat has been held for its full time, so the wait
        // allows one second more.
        Assert.Equal("You won!", ben.WaitForResult(withinSeconds: RoomOptions.SeatHold.TotalSeconds + 1));
        AssertWon(ben);
        Assert.Equal(("1", "960"), (Stored(id, UserDataKeys.TotalMatches), Stored(id, UserDataKeys.RankPoints)));
    }

    [Fact]
    public void AnOldCopyOfTheFolderStartedAfterTheMatchWasBookedBooksNothingMoreEvenAfterARestart()
    {
        // A rated custom match costs a diamond. Two at the start and one at the end show that it
        // was charged once.
        ana.Owning(diamonds: 2);
        ben.Owning(diamonds: 2);
        ana.StartCustomMatch(ben, rated: true);
        world.Wait(5);
        var copy = Path.Combine(world.Folder, "copy of Ana");
        // Copied in the middle of the match, so the copy holds whatever the machine had on disk
        // while the result was open.
        CopyFolder(ana.DataFolder, copy);

        ben.Resign();
        Assert.Equal("You won!", ana.WaitForResult());
        ana.Press("result.menu");
        ana.ReachHome();
        ana.Close();
        // The crash removes the server's memory of the match, so what stops a second booking must
        // be stored.
        world.StopServer(crash: true);
        world.RestartServer();
        for (var run = 0; run < 3; run++)
        {
            // The copied files are put in place before the launch, under a new name each time, so
            // every run starts from the same old state and not from what the previous run left.
            var old = world.Launch($"Ana's copy {run}", prepare: machine => CopyFolder(copy, machine.DataFolder)).ReachHome();
            world.Wait(MatchSettlementRetries);
            old.Close();
        }

        ana.Start();
        AssertWon(ana.ReachHome());
        Assert.Equal(1, ana.StoredBalances().Diamonds);
    }

    [Fact]
    public void NoClientBooksAMatchOrWritesABoard()
    {
        var before = (ana.Stored(UserDataKeys.RankPoints), ana.Stored(UserDataKeys.TotalWins));
        // A complete booking with absurd gains. It is refused as an unknown operation, so its
        // contents are never what decides.
        var booking = """{"receipt":"r1","buyerId":"B","counters":{"RankPoints":1000000,"TotalWins":999},"puzzle":null,"currency":"CN","amount":0}""";

        Assert.Equal(BackendError.UnknownOperation, ana.ForgeRequest(Operations.Prefix + "wallet/book", booking));
        Assert.Equal(
            BackendError.ServerWritten,
            ana.ForgeRequest(Operations.UpdateStatistic.Route, """{"statistic":"SeasonRank","value":2147483647}"""));
        Assert.Equal(before, (ana.Stored(UserDataKeys.RankPoints), ana.Stored(UserDataKeys.TotalWins)));
        // Still null, so the refused score did not even create an entry on the board.
        Assert.Null(ana.StoredScore("SeasonRank"));
    }

    /// <summary>Long enough for a window to have asked after its seat, and to have asked again a quarter minute later.</summary>
    private const double MatchSettlementRetries = 31;

    /// <summary>
    /// Reads the database directly, because a signed-out player has no session to ask through. A
    /// missing row gives null. The read runs on the thread pool and this call blocks until it is
    /// done.
    /// </summary>
    private string? Stored(string playerId, string key) =>
        Task.Run(() => world.Database.Read(db => db.UserData.Find(playerId, key)?.Value)).Result;

    /// <summary>
    /// Copies files at every depth and keeps their relative paths, creating folders as needed.
    /// Existing files are overwritten, since the target may already hold some.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
