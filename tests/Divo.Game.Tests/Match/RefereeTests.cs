/*
 * Checks that the server alone settles an online match: when a step arrives too late, how long an
 * absent player may stay away, what the final clocks read and which of two crossing messages
 * counts. Most tests get the two players by colour from StartMatchWith, disturb a line with Delay,
 * LoseLine or Close, let time pass with world.Wait and then compare what the two screens show. The
 * last three instead forge room messages past the screens and check that the server's state or its
 * books hold. The order of calls matters throughout, because a delay affects only what is sent
 * after it is set.
 */
using Divo.Game.Rooms;
using Divo.Protocol.Realtime;
using Divo.Rules;

namespace Divo.Game.Tests.Match;

/// <summary>The server rules every online match: one clock, one ruling, one result on every screen.</summary>
public sealed class RefereeTests : OnlineStory
{
    /// <summary>
    /// The step needs 1.2 s to arrive, so it reaches the server at about 59.8 s or 60.2 s, on
    /// either side of a one-minute limit. Both are sent before the minute is up, so a ruling by the
    /// mover's own clock would get the second case wrong.
    /// </summary>
    [Theory]
    [InlineData(58.6, false)]
    [InlineData(59.0, true)]
    public void AStepOnASlowLineCountsOnlyIfTheServerHasItBeforeTheIdleLimit(double sentAt, bool isLate)
    {
        var (white, black) = ana.StartMatchWith(ben);
        white.Realtime.Delay = TimeSpan.FromSeconds(1.2);
        world.Wait(sentAt);
        white.PlayRandomTurn();
        world.Wait(3);

        // The flag must agree on both screens, and for the step that came in time it must still be
        // false three seconds later, well past the minute.
        Assert.All(world.Players, player => Assert.Equal(isLate, player.Match().isGameOver));
        if (!isLate)
            return;
        Assert.Equal(("You lost", "You won!"), (white.WaitForResult(), black.WaitForResult()));
        AssertLost(white);
        AssertWon(black);
    }

    [Fact]
    public void AStepThatTheRefereeRefusedAsTooLateIsTakenBackFromItsPlayersBoard()
    {
        // White's own board shows the step as soon as it is played, 1.2 s before the server can
        // refuse it. The board therefore has to go back to Board.Start once the ruling arrives.
        var (white, black) = ana.StartMatchWith(ben);
        white.Realtime.Delay = TimeSpan.FromSeconds(1.2);
        world.Wait(59);
        white.PlayTurn("22-33");
        Assert.Equal(("You lost", "You won!"), (white.WaitForResult(), black.WaitForResult()));

        white.Press("result.board");
        black.Press("result.board");
        Assert.Equal((Board.Start, Board.Start), (white.SeesPosition(), black.SeesPosition()));
        // The dash means that no last move is listed, so the refused step has to leave the move
        // display as well as the board.
        Assert.Equal("–", white.Reads("match.lastMove"));
    }

    /// <summary>
    /// Black resigns 15 s into White's turn, so the final clock is 5:00 − 0:15 = 04:45. White hears
    /// of it 2.5 s later, and a screen that kept its own count would have stopped at about 04:42.
    /// Black never had a turn and keeps 05:00.
    /// </summary>
    [Fact]
    public void AfterARulingEveryScreenShowsTheServersFinalClocksAlsoForAPlayerWhoHearsItLate()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Wait(10);
        white.Realtime.Delay = TimeSpan.FromSeconds(2.5);
        world.Wait(5);
        black.Resign();

        Assert.Equal("You won!", white.WaitForResult());
        white.Press("result.board");
        Assert.Equal(("04:45", "05:00"), (white.ClockOf(Side.White), white.ClockOf(Side.Black)));
    }

    /// <summary>
    /// White's turn lasts 10 + 5 + 10 = 25 s, but the 5 s without a line are not charged, so both
    /// screens show 5:00 − 0:20 = 04:40. Black's slow line must not make its reading differ.
    /// </summary>
    [Fact]
    public void BothScreensShowTheServersClocksWhateverTheirLinesAndRuleAlike()
    {
        var (white, black) = ana.StartMatchWith(ben);
        black.Realtime.Delay = TimeSpan.FromSeconds(1.2);
        world.Wait(10);
        white.LoseLine();
        world.Wait(5);
        white.ComeBack();
        world.Wait(10);

        Assert.Equal(("04:40", "04:40"), (white.ClockOf(Side.White), black.ClockOf(Side.White)));
        // White still makes no move, so the idle limit has to end the match on both screens, and
        // within 45 s despite the absence.
        world.Until(() => white.Match().isGameOver && black.Match().isGameOver, withinSeconds: 45);
        Assert.Equal(("You lost", "You won!"), (white.WaitForResult(), black.WaitForResult()));
    }

    /// <summary>
    /// Each absence lasts 25 s, inside the 30 s allowed for a return, so no single one loses the
    /// match. The loss has to come from what adds up over the rounds. The loop stops early once
    /// Black's screen shows the end, since the ruling may fall in any round.
    /// </summary>
    [Fact]
    public void DroppingAndReturningAgainAndAgainCannotStretchATurn()
    {
        var (white, black) = ana.StartMatchWith(ben);
        for (var round = 0; round < 4 && !black.Match().isGameOver; round++)
        {
            world.Wait(20);
            white.LoseLine();
            world.Wait(25);
            white.ComeBack();
        }

        Assert.Equal(("You lost", "You won!"), (white.WaitForResult(), black.WaitForResult()));
    }

    [Fact]
    public void ASpectatorWhoJoinsAfterAReturnIsGivenTheServersClocksAndFollowsTheGame()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Wait(10);
        white.LoseLine();
        world.Wait(20);
        white.ComeBack();
        var cy = Veteran("Cy").Watch(white);
        cy.WaitForBoard();
        world.Wait(5);

        // White's reading stands twice on the expected side, so one comparison holds both Black
        // and the spectator to it.
        Assert.Equal((white.ClockOf(Side.White), white.ClockOf(Side.White)), (black.ClockOf(Side.White), cy.ClockOf(Side.White)));
        white.PlayRandomTurn();
        black.PlayRandomTurn();
        Assert.Equal((white.SeesPosition(), false), (cy.SeesPosition(), cy.Match().isGameOver));
    }

    /// <summary>
    /// White is away for 1 + 23 = 24 s of the 30 s allowed. The notice after the first second shows
    /// that the count starts when the line goes, and the return has to clear the notice without
    /// ending the match on either screen.
    /// </summary>
    [Fact]
    public void APlayerWhoReturnsWithinTheServersThirtySecondsPlaysOn()
    {
        var (white, black) = ana.StartMatchWith(ben);
        white.LoseLine();
        world.Wait(1);
        Assert.Contains("has 29 s to return", black.Reads("match.away"));

        world.Wait(23);
        white.ComeBack();

        Assert.False(black.Shows("match.away") || black.Match().isGameOver || white.Sees("The match is over"));
        white.PlayRandomTurn();
        Assert.True(black.CanMove());
    }

    [Fact]
    public void APlayerWhoReturnsAfterTheRulingIsShownItAndBooksIt()
    {
        var (white, black) = ana.StartMatchWith(ben);
        white.LoseLine();
        // The 31 s are the 30 s allowed for a return and one second for the ruling to reach Black.
        world.Until(() => black.Match().isGameOver, withinSeconds: 31);
        world.Wait(5);

        white.ComeBack();

        // White was away when the ruling fell, so the result has to be given to it on its return,
        // and not just a notice that the match is over. The booking is checked with
        // AssertPenalised, not with AssertLost as after a timeout.
        Assert.Equal(("You lost", "You won!"), (white.WaitForResult(), black.WaitForResult()));
        Assert.False(white.Sees("The match is over"));
        AssertPenalised(white);
        AssertWon(black);
    }

    /// <summary>
    /// Only the 10 s before the line went are charged, which gives 04:50. The 30 s of waiting for
    /// White and the 40 s after the ruling must appear on neither screen, even though White's own
    /// game learns of the end so late.
    /// </summary>
    [Fact]
    public void APlayerWhoReturnsLongAfterHisDesertionWasRuledEndsWithTheServersFinalClocks()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Wait(10);
        white.LoseLine();
        world.Until(() => black.Match().isGameOver, withinSeconds: 31);
        Assert.Equal("You won!", black.WaitForResult());
        black.Press("result.board");
        world.Wait(40);

        white.ComeBack();

        Assert.Equal("You lost", white.WaitForResult());
        white.Press("result.board");
        Assert.Equal(("04:50", "05:00"), (black.ClockOf(Side.White), black.ClockOf(Side.Black)));
        Assert.Equal(("04:50", "05:00"), (white.ClockOf(Side.White), white.ClockOf(Side.Black)));
    }

    /// <summary>
    /// White closes right after the winning step, without waiting for its result, so the win has to
    /// be in its books when the game has started again and reached home.
    /// </summary>
    [Fact]
    public void ClosingTheWindowInThePauseAfterAWinKeepsTheWin()
    {
        var (white, black) = ana.StartMatchWith(ben);
        world.Arrange(WinInOne);
        white.PlayTurn("13-35-57");

        white.Close();
        white.Start();

        AssertWon(white.ReachHome());
        Assert.Equal("You lost", black.WaitForResult());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResignationAndADrawAcceptanceThatCrossAreSettledInTheServersOrder(bool resignationIsFirst)
    {
        var (white, black) = ana.StartMatchWith(ben);
        // The offer goes out before either line is slowed, so it reaches Black without that delay.
        // Then the one whose message must lose the race gets a one-second delay: with Black
        // slowed, the resignation arrives first and Black wins, and with White slowed, the
        // acceptance arrives first and the match is drawn.
        white.Press("match.draw");
        (resignationIsFirst ? black : white).Realtime.Delay = TimeSpan.FromSeconds(1);
        black.Press("match.draw.yes");
        white.Resign();
        world.Wait(3);

        // A player who resigns leaves the game scene, so White is looked for in the login or the
        // menu and only Black has a result to read.
        if (resignationIsFirst)
            Assert.Equal((true, "You won!"), (white.IsIn(SceneNames.Login) || white.IsIn(SceneNames.Menu), black.Reads("result.text")));
        else
            Assert.Equal(("It's a draw", "It's a draw"), (white.Reads("result.text"), black.Reads("result.text")));
    }

    [Fact]
    public void TwoResignationsInOneInstantMakeOneLoserAndOneWinner()
    {
        var (white, black) = ana.StartMatchWith(ben);
        white.Realtime.Delay = black.Realtime.Delay = TimeSpan.FromSeconds(0.5);
        white.Resign();
        black.Resign();
        world.Wait(3);

        // Which of the two wins is left open. Only the winner is still in the game scene, and the
        // books must show one match for each player and one win between them.
        Assert.Single(world.Players, player => player.IsIn(SceneNames.Game) && player.Reads("result.text") == "You won!");
        Assert.Equal((1, 1, 1), (white.Stored("TotalMatches"), black.Stored("TotalMatches"),
            white.Stored("TotalWins") + black.Stored("TotalWins")));
    }

    /// <summary>
    /// The forged calls try the start time, a clock limit, a seat, a new game with one member on
    /// both sides, a new game with the sides swapped, and a step by Black in White's turn. The
    /// start time is read beforehand and compared on Black's side, and the real turn at the end
    /// shows that the match still goes on.
    /// </summary>
    [Fact]
    public void NoClientCanWriteTheStartTheSidesOrARuling()
    {
        var (white, black) = ana.StartMatchWith(ben);
        var start = white.Game.Realtime.Room!.Properties[RoomKeys.StartingTime];
        white.Forge(room => room.SetProperties(new() { [RoomKeys.StartingTime] = -1000.0 }));
        black.Forge(room => room.SetProperties(new() { [RoomKeys.BlackLimit] = 7, [RoomKeys.WhiteActor] = 2 }));
        black.Forge(room => room.BeginGame(room.LocalMember, room.LocalMember));
        white.Forge(room => room.BeginGame(room.Others[0], room.LocalMember));
        black.Forge(room => room.PlayStep(0, 1));

        Assert.Equal(start, black.Game.Realtime.Room!.Properties[RoomKeys.StartingTime]);
        Assert.All(world.Players, player => Assert.True(player.Match().IsRunning));
        Assert.Equal(Board.Start, black.SeesPosition());
        white.PlayTurn("22-33");
        Assert.True(black.CanMove());
    }

    [Fact]
    public void AGameThatAMasterBeginsBehindThePlayersAsTheyGoIsRuledVoidAndBooksNothing()
    {
        var (white, black) = ana.StartMatchWith(ben);
        // Seat and id are read while Ana is still in the room, because the books are searched by
        // them after she has left.
        var (seat, id) = (ana.Game.Realtime.Room!.Seat, ana.Game.Profile.backendId);
        world.Arrange(WinInOne);
        white.PlayTurn("13-35-57");
        ana.Forge(room => room.BeginGame(room.Members.First(member => !member.IsLocal), room.LocalMember));

        // Both step out at the result, and nobody is left in the room to hear a tick of its second game.
        Assert.All([white, black], player => player.WaitForResult());
        world.Wait(MatchTerms.Countdown + 5);
        Assert.Equal(Ruling.Void, world.Books.Find(id, seat)?.Ruling.Ruling);
        AssertWon(white);
        AssertLost(black);
    }

    [Fact]
    public void AMasterCannotBeginALaterGameInTheNameOfASpectator()
    {
        var cyd = Veteran("Cyd");
        ana.Owning(diamonds: 3);
        ben.Owning(diamonds: 3);
        ana.StartCustomMatch(ben, rated: true);
        cyd.Watch(ana);
        // Cyd's seat is read before her line goes, since it is the key to any entry booked against
        // her.
        var (cydId, cydSeat) = (cyd.Game.Profile.backendId, cyd.Game.Realtime.Room!.Seat);
        world.Arrange(WinInOne);

        // The spectator's line goes as the first game ends, and the master begins the next in his name: his seat is held
        // while he is away, and a game begun there would be his desertion.
        cyd.LoseLine();
        ana.PlayTurn("13-35-57");
        ana.Forge(room => room.BeginGame(room.LocalMember, room.Members.First(member => member.Nickname == "Cyd")));
        // The wait outlasts the countdown and the time for which a seat is held, so a desertion
        // would have been ruled by now and the missing entry means something.
        world.Wait(MatchTerms.Countdown + RoomOptions.SeatHold.TotalSeconds + 5);

        Assert.Null(world.Books.Find(cydId, cydSeat));
        Assert.Equal((1000, 1500, 0), (cyd.Stored("RankPoints"), cyd.Stored("PlayerELO"), cyd.Stored("TotalMatches")));
    }
}
