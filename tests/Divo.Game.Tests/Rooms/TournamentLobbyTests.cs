/*
 * Plays tournaments through simulated players in one World and checks their screens, profiles and
 * stored data. The constructor signs up Hugo, who hosts, and Ana; other entrants join inside a
 * test. A lobby is gathered, the host starts it, and an entrant's game writes the tournament to
 * its own account before QueueStories.Running can be used. WinBothGames then plays one pairing and
 * returns both players for the next.
 */
using Divo.Game.Rooms;
using Divo.Game.Rooms.Tournaments;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Rooms;

public sealed class TournamentLobbyTests : IDisposable
{
    private readonly World world = new();
    private readonly Player host, ana;

    public TournamentLobbyTests() => (host, ana) = (world.SignUp("Hugo"), world.SignUp("Ana"));

    public void Dispose() => world.Dispose();

    [Fact]
    public void ATournamentOfThreeRunsFromItsLobbyToItsBoard()
    {
        var ben = world.SignUp("Ben");
        host.StartTournament(ana, ben);

        WinBothGames(host, ana);
        WinBothGames(host, ben);
        WinBothGames(ana, ben);

        // Hugo's two pairings of two games make four wins and 8 points, and Ana's two wins over
        // Ben make 4, so a win counts 2.
        Assert.Matches("^HUGO 8 ANA 4", ben.Reads("running.board"));
    }

    [Fact]
    public void TheHostsRoleIsDrawnApartFromEveryNameSoThatNoNameCanPassForIt()
    {
        world.SignUp("Ben (host)").EnterTournamentOf(host.HostTournament());
        ana.EnterTournamentOf(host);

        // A reader's own name comes first, then the host with the separate role element, then the
        // others, although Ben entered before Ana.
        Assert.StartsWith("Ana Hugo HOST Ben (host) Empty", ana.Reads("gathering.names"));
        Assert.Equal("HOST", ana.Reads("gathering.role"));
    }

    [Fact]
    public void TheStartStoresOneTournamentForEverybodyAndWipesWhatTheLastOneLeft()
    {
        ana.Having((UserDataKeys.TournamentScore, 7), (UserDataKeys.TournamentMatches, "{}"));
        ana.EnterTournamentOf(host.HostTournament(variant: "K1", time: 7, hours: 48));
        Assert.Matches(@"^Hugo\d{4}$", host.RoomName());
        Assert.StartsWith("Ana Hugo HOST Empty", ana.Reads("gathering.names"));

        // The host is gone well before Ana's write is through.
        ana.Backend.Break(Operations.UpdateUserData, Harness.Network.WireFault.Held);
        // Taken before the press: the stored end may fall up to a second short of this but not
        // beyond it.
        var end = world.Clock.GetUtcNow().AddHours(48);
        host.Press("gathering.start");
        world.Wait(2);
        ana.Backend.Mend();
        ana.WaitToUse(QueueStories.Running);

        var tournament = Tournament.Of(ana.Game.Profile)!;
        Assert.Equal(Tournament.Of(host.Game.Profile), tournament);
        Assert.Equal(("K1", "7"), (tournament.gameType, tournament.gameTime));
        Assert.InRange((end - tournament.endTime).TotalSeconds, 0, 1);
        Assert.True(TournamentId.IsWellFormed(tournament.gameTicket));
        Assert.Equal(0, ana.Game.Profile.tournaScore);
        Assert.Empty(ana.StoredData().Keys.Intersect(Tournament.ProgressKeys));
    }

    [Fact]
    public void AFailedWriteIsReportedAndCanBeTriedAgainOrGivenUp()
    {
        var ben = world.SignUp("Ben");
        host.HostTournament("cup");
        foreach (var entrant in new[] { ana, ben })
            entrant.JoinByCode("cup").Backend.Break(Operations.UpdateUserData);
        host.Press("gathering.start");

        ana.WaitToSee("could not be saved");
        ana.Backend.Mend();
        ana.PressEnter();
        ana.WaitToUse(QueueStories.Running);
        // Enter sent Ana's write again once her backend was mended; Escape gives the tournament
        // up, so Ben's profile must hold none.
        ben.PressEscape();
        Assert.True(ben.Unblocked().CanUse("rooms.create"));
        Assert.Null(Tournament.Of(ben.Game.Profile));
    }

    [Fact]
    public void TheFormRefusesABadDurationAndATakenCode()
    {
        host.HostTournament("cup");
        Assert.True(ana.HostTournament("cup").Sees("already exists"));
        // 0 and 49 lie just outside the range. Each round first closes the previous warning, which
        // at the start is the one about the taken code.
        foreach (var hours in new[] { "0", "49", "", "1.5", "two" })
        {
            ana.Press("warning.ok");
            ana.Type("tournamentForm.hours", hours);
            ana.PressEnter();
            Assert.True(ana.Sees("from 1 to 48"));
        }
    }

    [Fact]
    public void OnlyTheHostKicksOrStartsAndTheLobbyEndsWithThem()
    {
        ana.EnterTournamentOf(host.HostTournament());
        var ben = world.SignUp("Ben").EnterTournamentOf(host);
        // An entrant sends the host's calls by hand; a count still at three shows that nobody was
        // kicked and nothing started.
        foreach (var method in new[] { "RPC_StartMatch", "KickPlayer", "kickPlayer_Rpc" })
            ben.Forge("TournamentLobby", method);
        world.Wait(1);
        Assert.True(host.Sees("PLAYERS: 3 OF 50"));

        host.Press("gathering.kick");
        Assert.True(ana.Sees("removed you"));
        Assert.StartsWith("Hugo Ben Empty", host.Reads("gathering.names"));
        host.Press("gathering.cancel");
        Assert.True(ben.Sees("the room is closed"));
        ben.Press("warning.ok");
        Assert.True(ben.Unblocked().Sees("No tournament is gathering"));
    }

    [Theory]
    [InlineData(RoomKeys.Ticket, "MonthlyArena")]
    [InlineData(RoomKeys.Mode, "X")]
    [InlineData(RoomKeys.Time, "11")]
    [InlineData(RoomKeys.Duration, "2000000000")]
    public void ALobbyWithASettingOutOfRangeCannotBeEntered(string key, string value)
    {
        // Written straight to the room, past the form, so the refusal must come as Ana enters.
        host.HostTournament().Game.Realtime.Room!.SetProperties(new() { [key] = value });

        Assert.True(ana.EnterTournamentOf(host).Sees("settings are not valid"));
        Assert.True(host.Sees("PLAYERS: 1 OF 50"));
    }

    /// <summary>
    /// Both players must be at the running tournament, and are left there again. The loser resigns
    /// two games, the second in the rematch scene.
    /// </summary>
    private void WinBothGames(Player winner, Player loser)
    {
        winner.PairWith(loser, QueueStories.Running);
        foreach (var scene in new[] { SceneNames.Game, SceneNames.Rematch })
        {
            winner.WaitForScene(scene);
            // Either side may open, so waiting for one of them alone could hang.
            world.Until(() => winner.CanMove() || loser.CanMove());
            loser.Resign();
            winner.WaitForResult();
        }

        winner.PressWhenReady("result.menu");
        foreach (var player in new[] { winner, loser })
            player.ReachHome().Press("menu.tournament");
    }
}
