/*
 * Plays matches that begin in a custom room or a tournament through the simulated clients Ana and
 * Ben, and checks what their screens show and what their accounts store. OnlineStory builds the
 * world and both players, and xUnit creates the class anew for each test, so no booking carries
 * over. The tests press buttons by their names, let simulated time pass, then read clocks, texts
 * and stored totals. Rated rooms are checked with the same win and loss assertions as ranked
 * matches.
 */
using Divo.Rules;

namespace Divo.Game.Tests.Match;

public sealed class CustomMatchTests : OnlineStory
{
    [Fact]
    public void ARatedRoomIsBookedAsARankedMatchAndPlaysItsRematch()
    {
        // The clock starts at 02:00, as the rematch below shows. Ten seconds of waiting and the
        // move leave 01:52, a net cost of eight seconds, and both screens must agree on it.
        ana.StartCustomMatch(ben, time: 8, rated: true);
        ana.WaitForTurn();
        world.Wait(10);
        ana.PlayTurn("22-33");
        Assert.All(world.Players, player => Assert.Equal("01:52", player.ClockOf(Side.White)));

        // The rematch is agreed while the first game still runs, and Ben's resignation then ends
        // that game. Ben moves first in the second, so Ana's clock is now Black's.
        ben.Press("match.rematch");
        ana.Press("match.rematch.yes");
        ben.Resign();
        AssertWon(ana);
        AssertLost(ben);

        ben.WaitForScene(SceneNames.Rematch);
        ben.PlayTurn("22-33");
        Assert.Equal("02:00", ana.ClockOf(Side.Black));
        Assert.True(ana.Game.Prefs.GetFlag("IsInMatch"));
    }

    [Fact]
    public void TheNextGameReachesBothScreensWhenTheTitleLeavesTheMasterWhoBeganItAndComesBack()
    {
        ana.StartCustomMatch(ben, time: 8, rated: true);
        ben.Press("match.rematch");
        ana.Press("match.rematch.yes");
        ben.Resign();

        // Ben's line dies unnoticed, so the title goes to him when Ana drops, and back to her once the server gives up on him.
        ben.LoseLineSilently();
        // Ana may drop only after her client has begun the rematch; an earlier drop would not
        // leave a half-announced game behind.
        world.Until(() => ana.Log.Lines.Any(line => line.Contains("starting rematch")));
        ana.LoseLine();
        ana.ComeBack();
        world.Wait(10);
        ben.ComeBack();

        Assert.All([ana, ben], player => player.WaitForScene(SceneNames.Rematch));
        ben.PlayTurn("22-33");
        Assert.Equal(ben.SeesPosition(), ana.SeesPosition());
    }

    [Fact]
    public void AnUnratedRandomOpeningIsTheSameForBothHasNoRematchAndBooksNothing()
    {
        ana.StartCustomMatch(ben, variant: "DR");
        ana.WaitForTurn();
        // Equal positions alone would also hold for two standard boards, so the second check rules
        // out Board.Start.
        Assert.Equal(ana.SeesPosition(), ben.SeesPosition());
        Assert.NotEqual(Board.Start, ana.SeesPosition());
        Assert.False(ana.Shows("match.rematch"));

        ana.Resign();

        // The text names the winning side instead of saying "You won!", and both totals must stay
        // at zero.
        Assert.Equal("DARK PLAYER WINS!", ben.Reads("result.text"));
        Assert.Equal((0, 0), (ana.ReachHome().Stored("TotalMatches"), ben.Stored("TotalMatches")));
    }

    [Fact]
    public void TheComputerStandsInForAnOpponentWhoLeavesAfterTheStartIsAnnounced()
    {
        ben.JoinRoomOf(ana.CreateRoom(rated: true));
        ben.Press("custom.ready");
        ana.PressWhenReady("custom.start");
        ana.Close();

        ben.WaitForBoard();
        world.Wait(10.9);
        Assert.Equal(("Guest1234", 0), (ben.Reads("match.far.name"), ben.Match().State.PreviousMoves.Count));
        world.PlayToTheEnd(ben);

        // The server saw Ana desert the game, and booked that; the game against the computer is played for its own sake.
        Assert.Equal("You won!", ben.WaitForResult());
        // Exactly one match and one win: a second booking for the game against the computer would
        // make the total two.
        Assert.Equal((1, 1), (ben.Stored("TotalMatches"), ben.Stored("TotalWins")));
    }

    [Fact]
    public void NobodyCanJoinAMatchAgainstTheStandIn()
    {
        ben.JoinRoomOf(ana.CreateRoom()).Press("custom.ready");
        ana.PressWhenReady("custom.start");
        ana.Close();
        ben.WaitForBoard();

        // The room name comes from Ben's client, which is still in the room after Ana's has
        // closed.
        Assert.True(Veteran("Cy").JoinByCode(ben.RoomName()).Shows("warning"));
    }

    [Fact]
    public void ATournamentMatchShowsAPlainResultAndScoresInTheBackground()
    {
        ana.StartTournament(ben);
        var (white, black) = ana.StartMatchWith(ben, QueueStories.Running);

        black.Resign();

        Assert.Equal(("LIGHT PLAYER WINS!", "wait for game 2"), (white.Reads("result.text"), white.Reads("result.nextGame")));
        // Coins stay at the 100 a veteran starts with, where a ranked win would give 120. The
        // score of 2 must stand both in the player's data and on the board named by the profile.
        Assert.Equal(
            (2, 2, 100),
            (white.Stored("TournamentScore"), white.StoredScore(white.Game.Profile.hostedtix), white.StoredBalances().Coins));
        Assert.Equal(0, black.Stored("TournamentScore"));
    }
}
