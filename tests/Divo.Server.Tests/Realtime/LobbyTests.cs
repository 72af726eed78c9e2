/*
 * Checks what players in the lobby are shown of the rooms, and how the lobby bears on joining and
 * creating them. One player changes rooms while another, who has joined the lobby, watches; Listed
 * turns the watcher's copy into short strings to compare. Changes reach the watcher in batches, so
 * tests pass a quarter of a second before they look. Joining the lobby again fetches a full list,
 * which two tests use to tell a fresh list from an updated one.
 */
using Divo.Protocol.Realtime;
using Divo.Server.Tests.Messaging;

namespace Divo.Server.Tests.Realtime;

public sealed class LobbyTests : TestNetwork
{
    [Fact]
    public void The_list_shows_listed_keys_only_and_changes_come_in_batches()
    {
        var (ana, watcher) = (Online("Ana"), Online("Wes"));
        var updates = 0;
        watcher.Client.Lobby.RoomsChanged += () => updates++;
        ana.Client.CreateRoom("room", new RoomOptions(2), new() { ["Match"] = "R", ["Secret"] = 1 }, ["Match", "Player1"]);
        Pass(0.25);
        watcher.Client.Lobby.Join();
        Settle();
        // "Secret" is not among the listed keys, and "Player1" is listed but has no value yet, so
        // neither appears.
        Assert.Equal(["room 1/2 Match=R"], Listed(watcher));

        Joining("Ben");
        ana.Room.SetProperties(new() { ["Player1"] = "Ana" });
        ana.Room.SetOptions(new RoomOptions(12));
        Pass(0.25);
        Assert.Equal(["room 2/12 Match=R Player1=Ana"], Listed(watcher));

        ana.Room.SetProperties(new() { ["Secret"] = 2 });
        Pass(1);
        // The new member, the new property and the new seat count share an update, and the change
        // to "Secret" causes none.
        Assert.Equal(2, updates);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("closed")]
    [InlineData("left")]
    [InlineData("dropped")]
    public void A_room_that_cannot_be_joined_from_the_lobby_leaves_the_list(string fate)
    {
        var (ana, watcher) = (Online("Ana"), Online("Wes"));
        watcher.Client.Lobby.Join();
        ana.Client.CreateRoom("room", new RoomOptions(2));
        Pass(0.25);
        Assert.Single(Listed(watcher));

        // A room left by its only member is gone, while a dropped member's room still exists but
        // has nobody active in it; the list must treat both alike.
        if (fate == "left")
            ana.Client.LeaveRoom();
        else if (fate == "dropped")
            ana.Link.Break();
        else
            ana.Room.SetOptions(new RoomOptions(2, IsVisible: fate != "hidden", IsOpen: fate != "closed"));
        Pass(0.25);
        Assert.Empty(Listed(watcher));

        // Asks for a full list as well, since an entry removed by an update could still be in what
        // a newcomer gets.
        watcher.Client.Lobby.Join();
        Settle();
        Assert.Empty(Listed(watcher));
    }

    [Fact]
    public void A_room_that_yielded_its_name_no_longer_speaks_for_it()
    {
        var (ana, ben, _) = RoomOfThree();
        var watcher = Online("Wes");
        watcher.Client.Lobby.Join();
        ana.Client.LeaveRoom();
        // Ana created the first room, so she gets its name for a second one while Ben and Cy still
        // play in the old.
        ana.Client.CreateRoom("room", new RoomOptions(2));
        Settle();
        // Ben is master of the old room by now. If its changes were still listed under the name,
        // closing it would take Ana's new room off the list.
        ben.Room.SetOptions(new RoomOptions(12, IsOpen: false));
        Pass(0.25);

        Assert.Equal(["room 1/2"], Listed(watcher));
    }

    [Fact]
    public void A_refused_join_stays_in_the_lobby_and_an_accepted_one_leaves_it()
    {
        RoomOfThree();
        var dee = Online("Dee");
        var joins = 0;
        dee.Client.Lobby.Joined += () => joins++;
        dee.Client.Lobby.Join();
        dee.Client.Lobby.Join();
        dee.Client.JoinRoom("nowhere");
        Settle();
        // The second Join raises no second event, and a failed attempt to enter a room does not
        // cost the place in the lobby.
        Assert.Equal((true, 1), (dee.Client.Lobby.IsJoined, joins));

        dee.Client.JoinRoom("room");
        Pass(0.25);
        Assert.Equal((false, 0), (dee.Client.Lobby.IsJoined, dee.Client.Lobby.Rooms.Count));
    }

    [Theory]
    [InlineData("unseen", "refused TwinIsWaiting")]
    [InlineData("passed over", "joined second")]
    [InlineData("of another kind", "joined second")]
    [InlineData("full", "joined second")]
    public void A_search_opens_no_room_beside_a_twin_that_it_could_not_have_seen(string first, string outcome)
    {
        var (ana, ben) = (Online("Ana"), Online("Ben"));
        ben.Client.Lobby.Join();
        Settle();
        Open(ana, "first", first == "of another kind" ? "B" : "R");
        // Joining again brings Ben a list with "first" on it, so creating a room beside it is now
        // a choice he made knowingly.
        if (first == "passed over")
            ben.Client.Lobby.Join();
        // With two seats, Cy makes "first" full, and a full room can't take the searcher in.
        if (first == "full")
            Joining("Cy", "first");

        Open(ben, "second", "R");

        ben.Hears(outcome);

        void Open(TestPlayer player, string name, string kind)
        {
            // "Unlisted" differs between the two rooms in each case, yet they can be twins: only
            // the listed "Match" is compared.
            PropertyTable properties = new() { ["Match"] = kind, ["Unlisted"] = name };
            player.Client.CreateRoom(name, new RoomOptions(2), properties, ["Match"], yieldsToTwin: true);
            Settle();
        }
    }

    private static IEnumerable<string> Listed(TestPlayer watcher) => watcher.Client.Lobby.Rooms.Select(room =>
        $"{room.Name} {room.MemberCount}/{room.Seats}"
        + string.Concat(room.Properties.Select(each => $" {each.Key}={each.Value}")));
}
