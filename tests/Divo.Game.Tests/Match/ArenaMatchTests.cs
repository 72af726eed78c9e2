/*
 * Plays pairings of two arena games through both players' windows and checks what the screens read
 * and what the accounts store afterwards. Each test begins with StartZedozu, which queues the two
 * players that the base class provides and returns them by the colour of their first game. From
 * there a test spends time with world.Wait, makes or withholds moves, or cuts off a window, and
 * then reads the result. The waits are part of the setup: a few seconds more or less put an event
 * in another game of the pairing.
 */
using Divo.Protocol.Backend;
using Divo.Protocol.Books;
using Divo.Rules;

namespace Divo.Game.Tests.Match;

/// <summary>On a Wednesday at 22:10, in the hour of Zedozu.</summary>
public sealed class ArenaMatchTests() : OnlineStory(World.Midweek.AddHours(10).AddMinutes(10))
{
    [Fact]
    public void ALossOnStrikesLeadsToASecondGameWithTheColoursSwappedAndTheStrikesCleared()
    {
        var (white, black) = StartZedozu();
        var firstNote = black.Reads("match.far.note");
        // Six passes take White from 7 strikes to 1, one for each wait of 6.5 seconds. Black
        // answers after 2.5 seconds each time and keeps all 7.
        for (var strike = 1; strike < 7; strike++)
        {
            world.Wait(6.5);
            white.PlayRandomTurn();
            world.Wait(2.5);
            black.PlayRandomTurn();
        }
        Assert.Equal(("S : 1", "S : 7"), (black.Reads("match.far.strikes"), black.Reads("match.near.strikes")));

        // White makes no move here, so the last strike runs out and the loss comes from the
        // strikes alone.
        Assert.Equal(("You lost", "You won!"), (white.WaitForResult(withinSeconds: 6), black.WaitForResult()));
        Assert.Equal(("wait for game 2", false), (black.Reads("result.nextGame"), black.Shows("result.menu")));
        world.Wait(1.5);
        Assert.Equal("2", black.Reads("result.arena"));

        black.WaitForScene(SceneNames.Rematch);
        black.WaitForTurn();
        // The variables keep the colours of the first game: from here the player called black has
        // the light side and moves first. Strikes are back at 7 for the opponent, who had run out
        // of them.
        Assert.Equal((Side.White, "S : 7"), (black.Match().Setup.myClientID, black.Reads("match.far.strikes")));
        Assert.NotEqual(firstNote, black.Reads("match.far.note"));
        Assert.Equal($"Rating {white.Game.Profile.playerRating}", black.Reads("match.far.note"));
        black.PlayTurn("22-33");
        white.Resign();

        white.ReachHome();
        Assert.Equal((2, 2, 105), (white.Stored("ZedozuLose"), white.Stored("TotalMatches"), white.StoredBalances().Coins));
        // The second game is rated from the standings that the first one left, so the expected
        // value is worked out in two steps: 1500 against 1500 for the winner, then the loser's
        // 1480 against that new rating.
        var blacksFirstWin = Rating.CalculateRankPoints(1500, 1500, "Win");
        Assert.Equal(Rating.CalculateRankPoints(1480, blacksFirstWin, "Lost"), white.StoredScore("DivoRating"));
        // Both games were won by the same player, so the arena score of 4 is two for each win.
        Assert.Equal((2, 4, 140), (black.Stored("ZedozuWin"), black.StoredScore("Zedozu"), black.StoredBalances().Coins));
        Assert.Contains(white.Game.Profile.backendId, black.StoredData()[UserDataKeys.ZedozuMatches]);
        world.Wait(20);
        black.Press("result.menu");
    }

    /// <param name="gamesWon">Ben's wins: once the second game has begun, Ana has deserted it.</param>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    public void WhenTheMasterGoesBeforeTheSecondGameTheOtherIsToldAndTakenToTheMenu(double afterSeconds, int gamesWon)
    {
        StartZedozu();
        ana.Resign();
        Assert.Equal("You lost", ana.Reads("result.text"));
        // One second still falls in the pause between the games, while five seconds fall after the
        // second has begun; that alone sets the two expected counts apart.
        world.Wait(afterSeconds);

        ana.Kill();

        // The server keeps the seat between the games as during them, so the pairing waits for its hold to run out.
        world.Wait(25);
        // Nothing may be said at 25 seconds, and the notice must come within ten more, which
        // brackets the 30 seconds that a seat is held.
        Assert.False(ben.Sees("opponent left"));
        ben.WaitToSee("opponent left", withinSeconds: 10);
        ben.WaitForScene(SceneNames.Menu);
        Assert.Equal((gamesWon, gamesWon), (ben.Stored("ZedozuWin"), ben.Stored("TotalMatches")));
    }

    [Fact]
    public void ADropOfASecondBetweenTheGamesOfAPairingIsForgiven()
    {
        var (white, black) = StartZedozu();
        white.Resign();
        Assert.Equal("You lost", white.Reads("result.text"));
        black.LoseLine();
        world.Wait(1);
        black.ComeBack();

        Assert.False(white.Sees("opponent left") || black.Sees("The match is over"));
        white.WaitForScene(SceneNames.Rematch);
        black.WaitForScene(SceneNames.Rematch);
        // The colours are swapped in the second game, so the player who dropped out has its first
        // move. Getting the turn shows that the seat was really taken up again.
        black.WaitForTurn();
    }

    [Fact]
    public void AStrikeCountWrittenByAPlayerChangesNothing()
    {
        var (white, black) = StartZedozu();
        black.Forge(room => room.SetProperties(new() { ["WhiteLimit"] = 7 }));
        world.Wait(1);

        Assert.Equal(("S : 7", false), (white.Reads("match.near.strikes"), white.Match().isGameOver));
        world.Wait(3);
        // The count goes on from 7 by the time White spends, whatever was written into the room,
        // and the forger's own screen shows it too.
        Assert.Equal("S : 6", black.Reads("match.far.strikes"));
    }

    /// <summary>
    /// Which of the two gets the light side is not settled here, so tests that depend on colour use
    /// the returned pair and the others use ana and ben.
    /// </summary>
    private (Player White, Player Black) StartZedozu() =>
        ana.OpenArena(MatchKind.Zedozu).StartMatchWith(ben.OpenArena(MatchKind.Zedozu), QueueStories.Arena);
}
