/*
 * Checks the timed arenas as players meet them: menu entries, entry gates, queueing and the record
 * of past opponents. Each test starts a World at a moment of the weekly timetable, written with
 * ScheduleTests.At, because that moment decides which arenas exist and are open. Having and Store
 * put a player's data in place before OpenArena, and Queue or PairWith then takes players into a
 * room. Results are read from the screen, the room's properties or the data stored on the server.
 */
using Divo.Engine.Storage;
using Divo.Game.Rooms;
using Divo.Game.Rooms.Queue;
using Divo.Protocol.Backend;
using static Divo.Game.Tests.Arenas.ScheduleTests;
using Divo.Protocol.Books;

namespace Divo.Game.Tests.Arenas;

public sealed class ArenaTests
{
    [Fact]
    public void AMenuLeftOpenFollowsTheTimetableInThePlayersOwnTime()
    {
        // Ten seconds before Varir Ader closes at 19:00 game time.
        using var world = new World(start: At("Fri 18:59:50"));
        // This zone is three hours ahead of the game clock, so the 19:00 close reads 22:00. Ranked
        // play, back at 22:00 on Friday, likewise reads Sat 01:00.
        world.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(11), "East", "East"));
        var ana = world.SignUp("Ana");
        Assert.Equal("Ranked match", ana.Reads("menu.feature"));
        Assert.Equal("Varir Ader until 22:00 OPEN", ana.Reads("arenas.PG"));
        Assert.Equal("FRENZY! Sat 00:00 – 01:00", ana.Reads("arenas.E"));

        ana.OpenArena(MatchKind.VarirAder);
        Assert.True(ana.CanUse("arena.play"));
        // Long enough to cross 19:00 with the panel open, which must change without being opened
        // again.
        world.Wait(15.2);
        Assert.Equal("Finished", ana.Reads("arena.timer"));
        Assert.Equal("Opens again: Mon 21:00", ana.Reads("arena.notice"));
        Assert.False(ana.Shows("arena.play"));

        // Back in the menu, the featured mode has changed as well, because ranked play pauses from
        // 19:00 to 22:00.
        ana.PressEscape();
        Assert.Equal("Zovo Radeza", ana.Reads("menu.feature"));
        Assert.Equal("Ranked matches return: Sat 01:00", ana.Reads("menu.feature.note"));
        Assert.EndsWith("RESULTS", ana.Reads("arenas.PG"), StringComparison.Ordinal);
    }

    [Fact]
    public void TheWeekendBringsBlitzWithItsOwnMusicBoardAndStanding()
    {
        // Ten seconds before Saturday begins, and the Blitz session with it.
        using var world = new World(start: At("Fri 23:59:50"));
        var ana = world.SignUp("Ana").Having((UserDataKeys.Blitz.Win, 3), (UserDataKeys.Blitz.Lose, 1));
        ana.StoreScore(Statistics.Blitz.Name, 6);
        // Counts only the leaderboard requests delivered from here on, leaving out those made
        // while signing up.
        var fetches = 0;
        ana.Backend.Delivered += (request, _) => fetches += request.Is(Operations.GetLeaderboard) ? 1 : 0;
        ana.WaitToSee("Weekend Blitz", withinSeconds: 15.2);
        Assert.False(ana.Shows("arenas.PG"));

        ana.Press("menu.play");
        Assert.Equal("sounds/music-blitz", ana.Speakers.Music);
        Assert.Equal("ANA 6", ana.Reads("arena.board.0"));
        // No draws were stored, and the missing figure reads as 0.
        Assert.Equal("Current Rank is 1 with 3 wins, 0 draw, and 1 loses", ana.Reads("arena.standing"));

        ana.PressEscape();
        Assert.Equal("sounds/music-lobby", ana.Speakers.Music);
        ana.OpenArena(MatchKind.Blitz);
        // The panel was opened twice but the board was fetched once, so the second opening reused
        // the first result.
        Assert.Equal(1, fetches);
    }

    [Theory]
    [InlineData("P", "Sat 22:00:00", 1000)]
    [InlineData("SV", "Sun 22:00:00", 200)]
    public void AGateOpensAtItsRankPoints(string code, string moment, int gate)
    {
        using var world = new World(start: At(moment));
        // One point short of the gate: 999 for the first row, 199 for the second. The points must
        // be set, because a newcomer's 200 would already pass the lower gate.
        var ana = world.SignUp("Ana").Having((UserDataKeys.RankPoints, gate - 1)).OpenArena(MatchKind.Find(code)!);
        Assert.True(ana.Sees($"Need {gate} RankPoints to Enter. Current RankPoints is only {gate - 1}."));

        // Exactly the required number is enough.
        ana.Having((UserDataKeys.RankPoints, gate)).OpenArena(MatchKind.Find(code)!);
        Assert.True(ana.CanUse("arena.play"));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void TheFourthLossEndsSurvival(int losses, bool mayPlay)
    {
        using var world = new World(start: At("Sun 22:30:00"));

        // 200 points just meet Survival's gate, so the losses alone decide whether play is
        // offered.
        var ana = world.SignUp("Ana").Having((UserDataKeys.RankPoints, 200), (UserDataKeys.Survival.Lose, losses));
        ana.OpenArena(MatchKind.Survival);

        Assert.Equal((mayPlay, !mayPlay), (ana.CanUse("arena.play"), ana.Sees("out of this week's Survival")));
    }

    [Theory]
    [InlineData("Sat 20:00:00", "FRENZY!", "D")]
    [InlineData("Sun 20:00:00", "Dedozorav!", "DR")]
    public void TheWeekendsMinuteArenaHasARandomOpeningOnSunday(string moment, string title, string variant)
    {
        using var world = new World(start: At(moment));

        var ana = world.SignUp("Ana").OpenArena(MatchKind.MinuteArena).Queue(QueueStories.Arena);

        // Nobody else queues, so these are the properties with which Ana's own search set up the
        // room.
        var room = ana.Game.Realtime.Room!.Properties;
        Assert.True(ana.Sees(title));
        Assert.Equal((variant, "0"), (room[RoomKeys.Mode].Text, room[RoomKeys.Time].Text));
        // Only Sunday's variant carries opening moves in the room.
        Assert.Equal(variant == "DR", room.Contains(RoomKeys.MoveWhite));
    }

    [Theory]
    [InlineData("P", "Sat 22:00:00", false)]
    [InlineData("SV", "Sun 22:00:00", true)]
    public void OnlySurvivalJoinsAnOpponentWhoHasBeenMetTwice(string code, string moment, bool meet)
    {
        using var world = new World(start: At(moment));
        var (ana, ben) = (Veteran(world, "Ana"), Veteran(world, "Ben"));
        // Only Ben's list holds the two meetings. He queues second, so it is his search that must
        // take or pass over Ana's waiting room.
        ben.Store((UserDataKeys.ZedozuMatches, ListOf(ana, played: 2, side: 1)));

        ana.OpenArena(MatchKind.Find(code)!).Queue(QueueStories.Arena);
        ben.OpenArena(MatchKind.Find(code)!).Queue(QueueStories.Arena);

        Assert.Equal(meet, ben.Sees("STARTING MATCH!"));
    }

    [Theory]
    [InlineData(1, "Ben")]
    [InlineData(2, "Ana")]
    public void OldOpponentsSwapColoursAndBothCountTheNewMeeting(int anasLastSide, string nextWhite)
    {
        using var world = new World(start: At("Wed 22:00:00"));
        var (ana, ben) = (Veteran(world, "Ana"), Veteran(world, "Ben"));
        // Only Ana has a record of the earlier game; Ben's list starts empty.
        ana.Store((UserDataKeys.ZedozuMatches, ListOf(ben, played: 1, anasLastSide)));

        // PairWith returns the player with the white pieces first.
        var (white, _) = ana.OpenArena(MatchKind.Zedozu).PairWith(ben.OpenArena(MatchKind.Zedozu), QueueStories.Arena);

        Assert.Equal(nextWhite, white.Name);
        // Sides are 1 for white and 2 for black, so 3 minus the side gives the other one. If Ana
        // last had 1, she now gets 2 and Ben is white; her count goes from 1 to 2.
        Assert.Equal(ListOf(ben, played: 2, 3 - anasLastSide), ana.StoredData()[UserDataKeys.ZedozuMatches]);
        // Ben's new entry counts one meeting and holds his own side, which is the one Ana had last
        // time.
        Assert.Equal(ListOf(ana, played: 1, anasLastSide), ben.StoredData()[UserDataKeys.ZedozuMatches]);
    }

    [Fact]
    public void AListThatCannotBeLoadedIsNotWrittenOver()
    {
        using var world = new World(start: At("Wed 20:00:00"));
        var (ana, ben) = (world.SignUp("Ana"), world.SignUp("Ben"));
        ana.Store((UserDataKeys.PlayedMatches, ListOf(ben, played: 2, side: 1)));
        // From here Ana's game can't read her list. Saving after the match would replace two
        // recorded meetings with a list that knows of just one.
        ana.Backend.Break(Operations.GetUserData);

        ana.OpenArena(MatchKind.MonthlyArena).PairWith(ben.OpenArena(MatchKind.MonthlyArena), QueueStories.Arena);

        Assert.Equal(ListOf(ben, played: 2, side: 1), ana.StoredData()[UserDataKeys.PlayedMatches]);
    }

    /// <summary>
    /// 1000 points meet the highest gate used in these tests.
    /// </summary>
    private static Player Veteran(World world, string name) => world.SignUp(name).Having((UserDataKeys.RankPoints, 1000));

    /// <summary>
    /// Builds the text with the game's own class and serializer, so stored data can be compared as
    /// a string. Opponents are recorded by backend id, not by name.
    /// </summary>
    private static string ListOf(Player opponent, int played, int side) =>
        Json.Write(new PlayedMatchesManager { Matches = [new(opponent.Game.Profile.backendId, played, side)] });
}
