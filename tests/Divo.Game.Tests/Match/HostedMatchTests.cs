/*
 * Runs matches in which Cy hosts the room and watches while Ana and Ben play, so three clients
 * must show the same game. The tests cover a full game, a host who leaves or loses his line, and a
 * guest who gives up his seat and returns. Agreement is checked by comparing SeesPosition between
 * clients, usually after a further move, so that a stale board would fail.
 */
using Divo.Protocol.Realtime;
using Divo.Rules;

namespace Divo.Game.Tests.Match;

public sealed class HostedMatchTests : OnlineStory
{
    private readonly Player host;

    /// <summary>
    /// The base constructor has already run, so the world that Veteran signs Cy up to exists.
    /// </summary>
    public HostedMatchTests() => host = Veteran("Cy");

    [Fact]
    public void AHostedMatchRunsToItsEndOnAllThreeClients()
    {
        host.StartHostedMatch(ana, ben);
        ana.WaitForTurn();
        Assert.False(ana.Shows("match.draw") || ana.Shows("match.rematch") || host.Shows("match.emotes"));
        ben.Press("match.emotes", "match.emotes.0");
        Assert.Equal("Hello!", host.Reads("emote.far"));

        // The turned corner must have the old X as both coordinates: from (-3, 3) it would go to
        // (-3, -3).
        var corner = host.Board().GetFieldPosition(new Square(0, 0));
        host.Press("match.rotate-right");
        Assert.Equal(new(corner.X, corner.X), host.Board().GetFieldPosition(new Square(0, 0)));
        // The host taps a move on Ana's turn. Had it changed his board, the comparison of
        // positions at the end would fail.
        host.TapSquares("22-33");

        world.PlayToTheEnd(ana, ben);

        // The outcome of the played-out game is not fixed, so winnerID picks the text: 0 for a
        // draw, 1 for Ana, 2 for Ben.
        string[] texts = ["DRAW", "WINNER IS Ana", "WINNER IS Ben"];
        Assert.Equal(texts[ben.Match().Result!.winnerID], host.WaitForResult());
        host.Press("result.board");
        Assert.Equal(ana.SeesPosition(), host.SeesPosition());
        ana.Press("match.leave");
        Assert.Equal(0, ana.ReachHome().Stored("TotalMatches"));
    }

    [Fact]
    public void TheHostCountsStrikesAndAGuestCarriesOnWhenTheHostLeaves()
    {
        host.StartHostedMatch(ana, ben, variant: "SM");
        ana.WaitForTurn();
        world.Wait(3.5);
        Assert.Equal("S : 6", ana.Reads("match.near.strikes"));

        // Ben's turn begins after the host has gone, so his "S : 6" shows that strikes are still
        // counted without him.
        host.Press("match.leave");
        world.Wait(35);
        ana.PlayRandomTurn();
        world.Wait(3.5);

        Assert.Equal(("S : 6", "S : 6"), (ana.Reads("match.near.strikes"), ana.Reads("match.far.strikes")));
        Assert.Contains("\"Lose\"", host.StoredData()["X0.txt"]);
    }

    [Fact]
    public void AGuestWhoReplacedAnotherPlaysAndIsWatched()
    {
        host.HostRoom("den");
        // Ben's restart frees his place, Ana takes it, and he comes back second. That is why Ana
        // makes the first move below.
        ben.JoinByCode("den").Restart();
        ana.JoinByCode("den");
        ben.ReachHome().JoinByCode("den");
        host.PressWhenReady("host.start");
        ana.PlayTurn("22-33");
        ben.PlayTurn("55-44");

        // It is Ana's turn when Ben's client dies, so her win comes from his absence and not from
        // his clock.
        ben.Kill();

        Assert.Equal("WINNER IS Ana", host.WaitForResult(withinSeconds: 31));
        Assert.Equal("main menu", ana.Reads("match.leave"));
    }

    [Fact]
    public void AHostAwayLongerThanTheSeatHoldComesBackToHisRoomAndSeesTheGameAsItStands()
    {
        host.StartHostedMatch(ana, ben);
        ana.PlayTurn("22-33");
        host.LoseLine();
        world.Wait(RoomOptions.SeatHold.TotalSeconds + 10);
        // This move is played while the host is away, so he has to catch up on it when he returns.
        ben.PlayTurn("55-44");

        host.ComeBack();
        world.Wait(2);

        Assert.False(host.Sees("The match is over"));
        Assert.Equal((ana.SeesPosition(), false), (host.SeesPosition(), host.Match().isGameOver));
        // One more move shows that the host follows the game live again, beyond the position he
        // received on his return.
        ana.PlayRandomTurn();
        world.Settle();
        Assert.Equal(ben.SeesPosition(), host.SeesPosition());
    }
}
