/*
 * Plays recorded matches step by step and manages the saved copies. Recent replays are files with
 * the letter X, copies kept by the player have the letter Y, and both carry a number. The first
 * test records a live match and compares each board seen in playback with the board of the match.
 * The others write files by hand, through the helpers of ReplayStory, to bring in bad steps, gaps,
 * unreadable text and writes that fail.
 */
using Divo.Rules;

namespace Divo.Game.Tests.Replays;

public sealed class PlaybackTests : ReplayStory
{
    [Fact]
    public void ARandomOpeningWithALongChainIsWatchedByAStrangerBothWaysSavedAndDeleted()
    {
        ana.StartCustomMatch(ben, "DR", side: Side.Black);
        ben.WaitForTurn();
        var match = ana.Match();
        // The list starts with the opening position, so it holds one board more than there are
        // steps.
        List<Board> boards = [match.State.Board];
        match.Stepped += (_, _) => boards.Add(match.State.Board);
        // Ana has Black, so Ben plays the even turns, beginning with the first.
        foreach (var (index, turn) in LineToATripleJump(match.State.Board).Index())
            (index % 2 == 0 ? ben : ana).PlayTurn(turn.ToString());
        ben.Resign();
        ana.WaitForResult();

        var cora = OpenProfileOf(ana, world.SignUp("Cora"));
        Assert.Equal($"Ben Divo-Random · Steps: {boards.Count - 1} Custom Win", cora.Reads("profile.replays.0"));
        cora.WatchReplay("profile.replays.0");
        Assert.Equal(("Ana", Side.Black), (cora.Reads("match.near.name"), cora.Match().Setup.NearSide));

        // Each step is played, taken back and played again, which inside a chain needs its continuations back.
        foreach (var (before, after) in boards.Zip(boards.Skip(1)))
        {
            Step("replay.forward", after);
            Step("replay.back", before);
            Step("replay.forward", after);
        }
        Assert.Equal((false, "Won"), (cora.CanUse("replay.forward"), cora.Reads("match.near.status")));
        // Goes all the way back, leaving out the last board because it is already shown.
        foreach (var board in boards.SkipLast(1).Reverse())
            Step("replay.back", board);
        Assert.Equal((false, $"0 / {boards.Count - 1}"), (cora.CanUse("replay.back"), cora.Reads("replay.step")));

        cora.Press("replay.save");
        Assert.Equal(("MATCH SAVED", false), (cora.Reads("replay.save"), cora.CanUse("replay.save")));
        // The saved copy has to match the winner's own file to the letter, although Cora was only
        // a visitor.
        Assert.Equal(ana.Game.Files.Read("X0.txt"), cora.Game.Files.Read("Y0.txt"));
        Assert.False(cora.LeaveBoard().OpenReplays(saved: true).WatchReplay("replays.saved.0").Shows("replay.save"));
        cora.LeaveBoard().OpenReplays(saved: true).Press("replays.saved.0.delete", "deleteReplay.yes");
        Assert.Equal(("", true), (OnDisk(cora, 'Y'), cora.Sees("Nothing is saved yet")));

        void Step(string button, Board expected)
        {
            cora.Press(button);
            // The position is compared only after the moving piece has arrived.
            world.Until(() => !cora.Board().IsMoving);
            Assert.Equal(expected, cora.SeesPosition());
        }
    }

    /// <summary>
    /// It is Black's turn when the step comes. 33-44 moves a white piece, 55-98 leaves the board
    /// and 24-13 starts from an empty square.
    /// </summary>
    [Theory]
    [InlineData("33-44")]
    [InlineData("55-98")]
    [InlineData("24-13")]
    public void ABadStepStopsThereAndGoingBackStartsOver(string step)
    {
        ana.Game.Files.Write("Y0.txt", Replay("Ben", "22-33", "15-04", "11-22", step, "06-15"));
        // 22-13 would be a legal first move, but tapping the board of a replay must not play it.
        ana.OpenReplays(saved: true).WatchReplay("replays.saved.0").TapSquares("22-13");
        Assert.Equal(Board.Start, ana.SeesPosition());

        ana.StepToTheEnd();
        // Three of the five steps could be played. The valid step after the bad one is not tried.
        Assert.Equal(("3 / 5", true), (ana.Reads("replay.step"), ana.Shows("replay.error")));

        ana.Press("replay.back");
        Assert.Equal((Board.Start, false, true), (ana.SeesPosition(), ana.Shows("replay.error"), ana.CanUse("replay.forward")));
    }

    [Fact]
    public void TheNeighboursAreReachedAcrossAGapAndAnUnreadableFile()
    {
        Lay(ana, 'Y', [0, 3]);
        // Cut after 90 characters, the text can no longer be parsed.
        ana.Game.Files.Write("Y1.txt", Replay("Ben", "22-33")[..90]);
        ana.OpenReplays(saved: true);
        // Rows shows the first word of each row, which for the unreadable file is the start of its
        // message.
        Assert.Equal("3:m3 1:This 0:m0", Rows(ana, "replays.saved"));

        // 3 is the newest. Going back skips the missing 2, stops at the unreadable 1 and ends at
        // 0.
        Assert.False(ana.WatchReplay("replays.saved.3").CanUse("replay.newer"));
        Assert.Equal("This replay cannot be read.", ana.WatchReplay("replay.older").Reads("replay.error"));
        Assert.Equal(("m0", false), (ana.WatchReplay("replay.older").Reads("match.far.name"), ana.CanUse("replay.older")));

        // After a replay the board has to accept turns again.
        ana.WatchReplay("replay.newer").LeaveBoard().StartTwoPlayerGame();
        ana.PlayTurn("22-33");
    }

    [Fact]
    public void DeletingACopyRenumbersTheRestAndTheirRows()
    {
        // The gap before 10 shows that the copies are closed up to 0, 1, 2, and that 10 sorts
        // after 2.
        Lay(ana, 'Y', [0, 1, 2, 10]);
        ana.OpenReplays(saved: true).Press("replays.saved.2.delete", "deleteReplay.no");
        ana.Press("replays.saved.1.delete", "deleteReplay.yes");
        Assert.Equal(("0:m0 1:m2 2:m10", "2:m10 1:m2 0:m0"), (OnDisk(ana, 'Y'), Rows(ana, "replays.saved")));
        Assert.Equal("m2", ana.WatchReplay("replays.saved.1").Reads("match.far.name"));
    }

    [Fact]
    public void ACopyThatCannotBeWrittenIsNotReportedAsSaved()
    {
        Publish(ana, ("X0.txt", Replay("Ben")));
        Directory.CreateDirectory(ana.Game.Files.PathOf("Y0.txt.tmp"));
        ana.OpenReplays().WatchReplay("replays.recent.0").Press("replay.save");
        Assert.True(ana.Sees("could not be saved"));
        ana.Press("warning.ok");
        Assert.True(ana.CanUse("replay.save"));
    }

    /// <summary>
    /// Plays random turns on the given position until one is a chain of at least three steps, and
    /// returns the line up to and including it. After twelve turns without one it starts over, so
    /// the position must allow such a chain within twelve turns. The choices come from the world's
    /// own random numbers.
    /// </summary>
    private List<MoveChain> LineToATripleJump(Board start)
    {
        while (true)
        {
            var (state, line) = (new MatchState(Variant.Standard, start), new List<MoveChain>());
            while (line.Count < 12)
            {
                var turns = MoveChain.Expand(state.PossibleMoves).ToList();
                line.Add(turns[world.Random.Next(turns.Count)]);
                state.Play(line[^1]);
                if (line[^1].Steps.Count >= 3)
                    return line;
            }
        }
    }
}
