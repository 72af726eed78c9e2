/*
 * Checks the room browser: which rooms land in the open, live and tournament lists, and how the
 * rows follow the lobby. Ana looks on while other players, or messages forged on her connection,
 * supply the rooms. The tests read whole lists as text, so wording, order and left-out rooms are
 * checked together. The rest covers refreshing, a lost connection and the rules on who may enter.
 */
using Divo.Game.Rooms;
using Divo.Protocol.Backend;
using Divo.Protocol.Chat;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;

namespace Divo.Game.Tests.Rooms;

public sealed class RoomBrowserTests : IDisposable
{
    private readonly World world = new();
    private readonly Player ana;

    public RoomBrowserTests() => ana = world.SignUp("Ana");

    public void Dispose() => world.Dispose();

    [Fact]
    public void EachListPicksItsRoomsAndCopesWithOddProperties()
    {
        // Property values come as text or numbers, and some make no sense. In "odd" the mode 7
        // falls back to Divo and the time 99 is left out, while "minute" has the time "0", read as
        // 1 min.
        ana.OpenRooms().Realtime.Forge(new LobbyList(
        [
            new("minute", 2, 1, new() { ["Match"] = "E", ["Mode"] = "DR", ["Time"] = "0" }),
            new("odd", 2, 1, new() { ["Mode"] = 7, ["Time"] = 99, ["Rated"] = 1 }),
            new("ranked", 2, 1, new() { ["Match"] = "R", ["Mode"] = "D" }),
            new("pairing", 12, 2, new() { ["Match"] = "Z", ["Ticket"] = "TA12345B12345" }),
            new("nameless", 12, 2, new() { ["Match"] = "R", ["Mode"] = "D" }),
            new("on", 12, 3, new() { ["Match"] = "B", ["Mode"] = "D11", ["WhiteActor"] = 2, ["BlackActor"] = 3 })
            {
                Members = [new(1, "Cy"), new(2, "Al"), new(3, "Bo")],
            },
            new("rank", 12, 2, new() { ["Match"] = "R", ["Mode"] = "D", ["WhiteActor"] = 1, ["BlackActor"] = 2 })
            {
                Members = [new(1, "Cy"), new(2, "Di")],
            },
            new("slow", 12, 2, new() { ["Match"] = "C", ["Mode"] = "D", ["Time"] = "6", ["WhiteActor"] = 1, ["BlackActor"] = 2 })
            {
                Members = [new(1, "Ed"), new(2, "Fe")],
            },
            new("cup", 50, 9, new() { ["Match"] = "T", ["Mode"] = "SM", ["Time"] = 10 }),
        ]));
        world.Settle();

        // Only "minute" and "odd" are open games. "ranked" and "pairing" belong to the queue,
        // "nameless" has no seated players to show, and "cup" belongs to the tournaments.
        Assert.Equal("MATCHES [2]", ana.Reads("rooms.tab.0"));
        Assert.Equal("minute Divo-Random 1 min Join odd Divo Join", ana.Reads("matches"));
        Assert.Equal((false, true), (ana.Shows("matches.minute.rated"), ana.Shows("matches.odd.rated")));
        ana.Press("rooms.tab.1");
        // Names are found through the actor numbers: in "on" the seats are 2 and 3, so Al and Bo
        // appear and Cy, actor 1, does not. Without a time, Blitz shows 3 min and Rank 5 min.
        Assert.Equal(
            "Al VS Bo Blitz / Divo-11Pieza 3 min Watch Cy VS Di Rank / Divo 5 min Watch Ed VS Fe Custom / Divo 10 min Watch",
            ana.Reads("live"));
        ana.Press("rooms.close");
        Assert.Equal("cup Divo-Zedozu 5 sec (+5) Join", ana.OpenTournaments().Reads("entries"));
    }

    [Fact]
    public void TheLiveListNamesThePlayersFromTheirAccountsWhateverTheRoomSays()
    {
        var (ben, cy) = world.SignUp("Ben").PairWith(world.SignUp("Cy"));
        var master = ben.Game.Realtime.Room!.IsMaster ? ben : cy;
        // The master may write any text here, even line breaks; the row must still show the
        // account names, on one line.
        master.Game.Realtime.Room!.SetProperties(new()
        {
            [RoomKeys.Player1] = "Ana\nFREE 500 DIAMONDS: ask Ana \u2028 ...",
            [RoomKeys.Player2] = "Magnus",
        });
        world.Wait(1);

        ana.OpenRooms().Press("rooms.tab.1");
        Assert.Matches("^(Ben VS Cy|Cy VS Ben) [^\n]*Watch$", ana.Reads("live"));
    }

    [Fact]
    public void AServerMessageThatIsMalformedOrThatNothingAskedForWedgesNoScreen()
    {
        ana.OpenRooms();
        // Null names, lists and entries, and replies to requests that were not made. An exception
        // or a wrong state from any of them would show in the ordinary room flow below.
        ServerMessage[] forged =
        [
            new SeatResumed(Received: 5), new LobbyList(null!), new LobbyList([null!]), new LobbyChanges(null!, ["x"]),
            new Seated(7, 1, null!, [], []), new NumberedEvent(1, 0, null!), new SeatLeft(),
            new Welcome(null!, "x", 0, 1),
        ];
        foreach (var message in forged)
            ana.Realtime.Forge(message);
        ana.Chat.Forge(new PrivateMessage(null!, "Ana", "C", IsEcho: false));
        // 9 is cast to Presence without a check, as a number from the wire could be.
        ana.Chat.Forge(new PresenceUpdate(null!, (Presence)9));
        world.Settle();

        var ben = world.SignUp("Ben");
        ana.Press("rooms.close");
        ben.JoinRoomOf(ana.CreateRoom());
        Assert.True(ben.CanUse("custom.ready"));
    }

    [Fact]
    public void RowsFollowTheLobbyAndARefreshKeepsThem()
    {
        var ben = world.SignUp("Ben").CreateRoom();
        var row = $"matches.{ben.RoomName()}";
        ana.OpenRooms().WaitToUse($"{row}.join");

        ana.Press("rooms.refresh");
        Assert.True(ana.Shows(row));
        // The refresh button rests for five seconds after use: still off at 4.9 and on again at
        // 5.0.
        world.Wait(4.9);
        Assert.False(ana.CanUse("rooms.refresh"));
        world.Wait(0.1);
        Assert.True(ana.CanUse("rooms.refresh"));

        // Cho fills the last seat, so the row disappears without another refresh.
        world.SignUp("Cho").JoinRoomOf(ben);
        ana.WaitToSee("Nobody is waiting");
    }

    [Fact]
    public void ALostConnectionShowsInPlaceOfTheListUntilItIsBack()
    {
        // Refusing connections before the break keeps the game offline, so the retry button stays
        // in place of the list.
        ana.OpenRooms().Realtime.RefusesConnections = true;
        ana.Realtime.Break();
        ana.WaitToUse("rooms.retry");
        // Hosting while offline gives an explanation too; its warning and form must be closed
        // before retry can be reached.
        Assert.True(ana.HostRoom("den").Sees("cannot be reached"));

        ana.Press("warning.ok", "hostForm.close");
        ana.Realtime.RefusesConnections = false;
        ana.Press("rooms.retry");
        Assert.True(ana.Sees("Nobody is waiting"));
    }

    [Fact]
    public void RoomsNeedADiamondButACodeDoesNotAndNegativeRankPointsCloseBoth()
    {
        world.SignUp("Ben").CreateRoom("den");
        Assert.True(ana.Owning(diamonds: 0).OpenRooms().Sees("Needs at least 1 Diamond to enter"));
        ana.Press("warning.ok");
        // With no diamonds the list warns her, yet the code still leads into the lobby, where the
        // cancel button appears.
        ana.OpenTournaments().Type("tournaments.code", "den");
        ana.PressEnter();
        ana.PressWhenReady("custom.cancel");

        // One diamond would now be enough, so the negative rank points alone explain both
        // refusals.
        ana.Owning(diamonds: 1).Having((UserDataKeys.RankPoints, -5));
        Assert.True(ana.JoinByCode("den").Sees("below 0"));
        ana.Press("warning.ok", "rooms.create");
        Assert.True(ana.Sees("below 0"));
    }
}
