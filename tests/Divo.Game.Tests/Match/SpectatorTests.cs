/*
 * Follows a third player, Cy, who watches a custom match between Ana and Ben, and checks that his
 * board, clocks and result agree with theirs however late or awkwardly he joins. The constructor
 * starts the match and waits for Ana's turn, and each test then decides when Cy comes in. A
 * joining spectator needs a snapshot from the master and the moves listed after it, and the master
 * sends none from inside a capture chain. Several tests use that gap to forge the answer
 * themselves, and others check that forged or excessive messages change nothing.
 */
using Divo.Engine.Storage;
using Divo.Game.Match.Online;
using Divo.Rules;

namespace Divo.Game.Tests.Match;

public sealed class SpectatorTests : OnlineStory
{
    /// <summary>
    /// Created by the constructor but not yet in the room, so that a test can prepare the position
    /// before he joins.
    /// </summary>
    private readonly Player cy;

    public SpectatorTests()
    {
        cy = Veteran("Cy");
        ana.StartCustomMatch(ben);
        ana.WaitForTurn();
    }

    [Fact]
    public void ASpectatorWhoJoinsInsideAChainEndsWithThePlayersBoardAndClocks()
    {
        // White has men on 00 and 13, Black on 35, 06 and 46. After 00-11 and 35-24, the man on 13
        // takes 24 and lands on 35, from where it must also take 46 and land on 57. Cy joins
        // between the two jumps.
        world.Arrange("w... .... .... w... .... .b.. b.b. ....");
        world.Wait(20);
        ana.PlayTurn("00-11");
        ben.PlayTurn("35-24");
        ana.TapSquares("13-35");

        cy.Watch(ana);
        world.Wait(5);
        // Five seconds on, Cy still has no position, because the chain is still open. He gets one
        // only after Ana's jump to 57.
        Assert.True(cy.Sees("Fetching the position"));
        ana.TapSquares("57");
        ben.PlayTurn("06-15");
        world.Wait(1.5);

        Assert.Equal(ana.SeesPosition(), cy.SeesPosition());
        Assert.Equal(ana.ClockOf(Side.White), cy.ClockOf(Side.White));
        Assert.Equal(("Ana", "Ben"), (cy.Reads("match.near.name"), cy.Reads("match.far.name")));
    }

    // The last step may reach the spectator before its position does, and the ruling before either.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.3)]
    [InlineData(1.1)]
    public void ASpectatorWhoComesInAsTheLastStepIsPlayedSeesItAndItsMarks(double secondsAfterJoining)
    {
        world.Arrange(WinInOne);
        world.Wait(5);
        cy.OpenRooms().Press("rooms.tab.1");
        // The join button is pressed without waiting for a board, so the delays of 0, 0.3 and 1.1
        // s put the winning chain at different points of Cy's arrival.
        cy.PressWhenReady($"live.{ana.RoomName()}.join");
        world.Wait(secondsAfterJoining);
        ana.TapSquares("13-35-57");

        Assert.Equal("WINNER IS Ana", cy.WaitForResult());
        ana.WaitForResult();
        foreach (var player in new[] { ana, cy })
            player.Press("result.board");
        Assert.Equal(ana.SeesPosition(), cy.SeesPosition());
        Assert.Equal(("16 – 10", "16 – 10"), (ana.Reads("match.lastMove"), cy.Reads("match.lastMove")));
    }

    [Fact]
    public void ASpectatorWhoComesInDoesNotEndTheWatchOnAnAbsentPlayer()
    {
        var leftAt = world.Clock.GetUtcNow();
        ben.LoseLine();
        ana.WaitToSee("has left the room");

        cy.Watch(ana);
        // The time that Cy took to join is subtracted, so this always ends 29.7 s after Ben left.
        // If joining took 4 s, the wait is 25.7 s. The result then has to come within 0.6 s, which
        // fails if Cy's arrival restarts or cancels the 30 s.
        world.Wait(29.7 - (world.Clock.GetUtcNow() - leftAt).TotalSeconds);
        Assert.True(ana.Sees("has left the room"));
        Assert.False(ana.Match().isGameOver);

        Assert.Equal("LIGHT PLAYER WINS!", ana.WaitForResult(withinSeconds: 0.6));
    }

    [Fact]
    public void ASpectatorWhosePlayersTheServerLostTogetherReadsThatTheMatchDoesNotCountAndNothingOfALostServer()
    {
        cy.Watch(ana);
        world.Wait(2);
        ana.LoseLineSilently();
        ben.LoseLineSilently();

        world.Until(() => cy.Reads().Any(text => text.Contains("This match does not count")), withinSeconds: 45);
        Assert.True(cy.Realtime.IsConnected);
        // A text may name the server only if it also speaks of counting, so the notice about the
        // match passes and one about a lost connection does not.
        Assert.DoesNotContain(cy.Reads(), text => text.Contains("server", StringComparison.OrdinalIgnoreCase) && !text.Contains("count"));
    }

    [Fact]
    public void ASpectatorWhoWasLeftAloneBeforeItHadThePositionGetsItWhenAPlayerReturns()
    {
        ana.PlayTurn("22-33");
        cy.Watch(ana);
        ana.LoseLine();
        ben.LoseLine();
        world.Wait(3);

        ben.ComeBack();

        Assert.Equal(ben.SeesPosition(), cy.SeesPosition());
    }

    /// <summary>
    /// The draw comes with the third king move, and Cy joins after the first, so his snapshot has
    /// to carry the count of draw moves and not just the pieces. Watching must leave his own match
    /// total at 0.
    /// </summary>
    [Fact]
    public void ADrawByRuleEndsTheMatchForALateSpectatorAndTheRoomClosesBehindThePlayers()
    {
        world.Arrange(KingAgainstKing);
        ana.PlayTurn("20-11");
        cy.Watch(ana).WaitForBoard();
        var room = cy.Game.Realtime.Room!;
        ben.PlayTurn("57-46");
        ana.PlayTurn("11-00");

        Assert.Equal("DRAW", cy.WaitForResult());
        world.Wait(0.2);
        Assert.False(room.Options.IsVisible || room.Options.IsOpen);
        cy.WaitForScene(SceneNames.Menu);
        Assert.Equal(0, cy.Stored("TotalMatches"));
    }

    [Fact]
    public void ASpectatorFollowsAnAgreedDrawIntoARematchThatWasAgreedBeforeItCame()
    {
        ana.PlayTurn("22-33");
        ana.Press("match.rematch");
        ben.Press("match.rematch.yes");
        cy.Watch(ana).WaitForBoard();
        ben.Press("match.draw");
        ana.Press("match.draw.yes");

        Assert.Equal(("DRAW", "wait for game 2"), (cy.WaitForResult(), cy.Reads("result.nextGame")));
        ben.WaitForScene(SceneNames.Rematch);
        // The sides change for the second game: Ben makes the first move, and Cy, who leaves and
        // joins again, sees Ben on the near side.
        ben.PlayTurn("42-53");
        cy.Press("match.leave");
        cy.ReachHome().Watch(ben).WaitForBoard();
        Assert.Equal(("Ben", ben.SeesPosition()), (cy.Reads("match.near.name"), cy.SeesPosition()));

        ana.Resign();
        Assert.Equal("A Player Resigned!", cy.Reads("result.text"));
        // No further rematch was agreed, so this result must not announce a next game, and Cy is
        // taken back to the menu.
        Assert.False(cy.Shows("result.nextGame"));
        cy.WaitForScene(SceneNames.Menu, withinSeconds: 10);
    }

    [Fact]
    public void ASpectatorAsksAgainOnAGapAndANewMasterAnswers()
    {
        cy.Watch(ana).WaitForBoard();
        // Only Cy's own board is replaced, so the steps that follow do not fit it. It can match
        // Ana's again only if Cy asks for the position once more. Ana's line goes in between, so
        // that another master has to answer.
        cy.Arrange(KingAgainstKing, Side.Black);
        ana.LoseLine();
        world.Settle();
        ana.ComeBack();

        ana.PlayTurn("22-33");
        ben.PlayTurn("55-44");
        world.Wait(1);

        Assert.Equal(ana.Match().State.Board, cy.Match().State.Board);
    }

    [Fact]
    public void MovesThatTheMasterListsAfterItsSnapshotArePlayedOnceAndOnlyWhereTheyAreLegal()
    {
        var expected = WatchWhileTheMasterIsInsideAChain();
        ana.Forge("GameModel", "RPC_SendBoardState", Json.Write(BoardState.GetBoardState(expected, turnNo: 1, game: 0)));

        // Ben is not the master, so his list is ignored. In Ana's first list, -1 and 7 lie outside
        // the seven opening moves, numbered 0 to 6, and only 3 is played. Her second list comes
        // after the position is complete and must add nothing.
        ben.Forge("GameModel", "RPC_SendBufferedMoves", new[] { 1 });
        ana.Forge("GameModel", "RPC_SendBufferedMoves", new[] { -1, 7, 3 });
        ana.Forge("GameModel", "RPC_SendBufferedMoves", new[] { 1 });

        expected.MoveChecker(expected.PossibleMoves[3]);
        Assert.Equal(expected.Board, cy.SeesPosition());
    }

    // Between the games of a pairing, the master may still show the last one when a spectator of the next one asks.
    [Fact]
    public void ASpectatorTakesNoSnapshotOfAnotherGameOfThePairing()
    {
        var start = WatchWhileTheMasterIsInsideAChain();
        // The snapshot is for game 1 while game 0 is being played, so Cy must set up no pieces
        // from it, even when a move list follows. The same position marked as game 0 is accepted.
        ana.Forge("GameModel", "RPC_SendBoardState", Json.Write(BoardState.GetBoardState(start, turnNo: 40, game: 1)));
        ana.Forge("GameModel", "RPC_SendBufferedMoves", Array.Empty<int>());
        world.Wait(0.5);
        Assert.False(cy.Match().spawnedPieces);

        ana.Forge("GameModel", "RPC_SendBoardState", Json.Write(BoardState.GetBoardState(start, turnNo: 1, game: 0)));
        ana.Forge("GameModel", "RPC_SendBufferedMoves", Array.Empty<int>());
        Assert.Equal(start.Board, cy.SeesPosition());
    }

    [Fact]
    public void ASpectatorCannotMakeTheMasterFloodTheServer()
    {
        cy.Watch(ana).WaitForBoard();

        // If the master answered each of the 450 requests, its own traffic could cost it its place
        // in the room.
        for (var request = 0; request < 450; request++)
            cy.Forge("GameModel", "RPC_RequestBoardState");

        Assert.True(ana.Game.Realtime.InRoom);
    }

    [Fact]
    public void ForgedMessagesChangeNothing()
    {
        cy.Watch(ana).WaitForBoard();
        const string Empty = """{"checkers":[],"currentPlayerId":1,"turnNo":0,"drawMoves":0}""";

        ana.Forge("GameModel", "RPC_SendBoardState", Empty);
        cy.Forge(room => room.PlayStep(0, 1));
        ben.Forge(room => room.PlayStep(0, 1));
        // In the first turn the legal steps are 0 to 6 with turn number 1. Each pair breaks one
        // condition: an index too high, a turn ahead, a turn behind and a negative index.
        foreach (var (index, turn) in new[] { (7, 1), (0, 2), (0, 0), (-1, 1) })
            ana.Forge(room => room.PlayStep(index, turn));
        cy.Forge(room => room.Resign());
        cy.Forge(room => room.OfferDraw());
        ana.Forge("GameModel", "RPC_SendBufferedMoves", new[] { 0 });
        ben.Forge("GameModel", "RPC_SendBoardState", Empty);
        ben.Forge("MatchTimer", "ForceLeaveRoom_RPC");
        ana.Forge("GameModel", "rematch");
        ben.Forge(room => room.AnswerDraw(agreed: true));
        ben.Forge("Emotes", "agreeRematch");
        ben.Forge("Emotes", "emote_Rpc", 9999);
        // This offer is real, so the two answers after it test who may accept: neither the player
        // who made it nor a spectator can.
        ben.Press("match.draw");
        ben.Forge(room => room.AnswerDraw(agreed: true));
        cy.Forge(room => room.AnswerDraw(agreed: true));
        foreach (var key in new[] { "WhiteActor", "StartingTime", "WhiteLimit" })
            cy.Forge(room => room.SetProperties(new() { [key] = 3 }));
        world.Wait(3);

        Assert.Equal(1, ana.Game.Realtime.Room!.Properties["WhiteActor"].IntOr(0));
        Assert.All(world.Players, player => Assert.Equal(
            (Board.Start, true, false, true),
            (player.SeesPosition(), player.Match().IsRunning, player.Match().isRematchReq, player.Game.Realtime.InRoom)));
        // A real turn has to reach all three screens, which shows that the refused messages left
        // no one out of step.
        ana.PlayTurn("22-33");
        Assert.All(world.Players, player => Assert.Equal(ana.SeesPosition(), player.SeesPosition()));
    }

    /// <summary>The master answers no snapshot of its own from inside a chain, so the test answers for it.</summary>
    /// <returns>The position that the test answers with.</returns>
    private MatchState WatchWhileTheMasterIsInsideAChain()
    {
        // Ana stops on 35 with the second jump still to be made, which keeps the master inside the
        // chain. The returned position is the opening and not the one on Ana's board, so a test
        // can tell that Cy took the forged answer.
        world.Arrange(DoubleJump);
        ana.TapSquares("13-35");
        cy.Watch(ana);
        world.Wait(2);
        return new MatchState(Variant.Standard, Board.Start);
    }
}
