/*
 * Covers the panel of a hosted tournament: who is paired, when play is locked, how the end is
 * judged and what leaving erases. Entrant prepares the common start by storing a tournament's data
 * for a new player and reloading the login scene, which then opens the panel. That tournament ends
 * 25 seconds later on the world's clock, so a test must do its playing within that time or wait
 * for the end on purpose.
 */
using Divo.Game.Account;
using Divo.Game.Rooms;
using Divo.Game.Rooms.Tournaments;
using Divo.Protocol.Backend;

namespace Divo.Game.Tests.Arenas;

public sealed class RunningTournamentTests : IDisposable
{
    private const string Ticket = "TK04711Q90210";

    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void EntrantsMeetOnlyThoseWithTheSameTicket()
    {
        var ana = Entrant("Ana");
        Assert.Equal("Divo-11Pieza\n2min(+2)", ana.Reads("running.format"));
        ana.Queue(QueueStories.Running);

        // Olga queues between Ana and Ben with another ticket. She must stay alone, shown by "?",
        // while Ben passes her over and finds Ana.
        var outsider = Entrant("Olga", "TA00000A00000").Queue(QueueStories.Running);
        var ben = Entrant("Ben").Queue(QueueStories.Running);

        Assert.Equal(("?", "Ana"), (outsider.Reads("wait.opponent"), ben.Reads("wait.opponent")));
        var room = ben.Game.Realtime.Room!.Properties;
        Assert.Equal(("D11", "8"), (room[RoomKeys.Mode].Text, room[RoomKeys.Time].Text));
        Assert.True(room.Contains(RoomKeys.RemoveBlack));
    }

    [Fact]
    public void PlayIsLockedForFourSecondsAfterASearchAndForGoodAtTheEnd()
    {
        var ana = Entrant("Ana");

        // Cancelling the search starts the lock. It still holds after 3.9 seconds and must be gone
        // within another 0.2.
        ana.Press("running.play", "wait.cancel");
        world.Wait(3.9);
        Assert.True(ana.Shows("running.timer") && !ana.Shows("running.play"));
        ana.WaitToUse("running.play", withinSeconds: 0.2);

        ana.WaitToSee("Tournament Over!");
        Assert.False(ana.Shows("running.play"));
    }

    [Fact]
    public void AnUnreadableEndCountsAsOver()
    {
        // The year is far ahead, so the panel can only say "over" because the text isn't read as a
        // date.
        var ana = Entrant("Ana").Having((UserDataKeys.HostedDuration, "31.12.2099 23:00:00"));

        ana.Press("menu.tournament");

        Assert.Equal("Tournament Over!", ana.Reads("running.timer"));
    }

    [Fact]
    public void LeavingForgetsEverythingButOnlyOnceTheServerHas()
    {
        var ana = Entrant("Ana").Having((UserDataKeys.TournamentScore, 5), (UserDataKeys.TournamentMatches, "{}"));
        // The server refuses to erase the data, so the client must keep showing the 5 points
        // rather than forget them alone.
        ana.Backend.Break(Operations.UpdateUserData);
        ana.Press("menu.tournament", "running.leave", "running.leaving.confirm", "warning.ok");
        Assert.Equal("Your points: 5", ana.Reads("running.standing"));

        ana.Backend.Mend();
        ana.Press("running.leave", "running.leaving.confirm");
        ana.PressWhenReady("menu.tournament");

        Assert.False(ana.Shows("running.timer"));
        Assert.Equal(0, ana.Game.Profile.tournaScore);
        // No stored key may contain either word, so leftovers under any such name are found.
        Assert.DoesNotMatch("Hosted|Tournament", string.Join(" ", ana.StoredData().Keys));
    }

    /// <summary>A player who has just come from a tournament's lobby, and finds its panel open.</summary>
    private Player Entrant(string name, string ticket = Ticket)
    {
        var player = world.SignUp(name);
        // 25 seconds leave room for a search and the 4-second lock, yet let a test wait for the
        // end.
        var tournament = new Tournament("D11", "8", ticket, world.Clock.GetUtcNow().AddSeconds(25));
        player.Game.Prefs.SetFlag(AccountSession.TournamentLoadKey, true);
        // Flag and data must both be in place before the login scene loads, since that load reads
        // them and opens the panel.
        player.Store([.. tournament.ToUserData().Select(entry => (entry.Key, (object)entry.Value))]);
        player.Game.LoadScene(SceneNames.Login);
        player.WaitToUse("running.play");
        return player;
    }
}
