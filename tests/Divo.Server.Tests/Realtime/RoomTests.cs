/*
 * Covers the rules of a room: who gets a seat, how writes are ordered, and what happens as members
 * leave, drop and return. Most tests start from RoomOfThree, where Ana is master and actor 1,
 * followed by Ben and Cy. Clients apply their own writes at once and the server decides the final
 * order, so tests look both before and after Settle. Seats are kept separately from connections,
 * so a member can be absent and still hold one, which many of the expected refusals and events
 * depend on.
 */
using Divo.Protocol.Realtime;
using Divo.Server.Tests.Messaging;

namespace Divo.Server.Tests.Realtime;

public sealed class RoomTests : TestNetwork
{
    [Fact]
    public void Each_way_of_not_getting_into_a_room_has_its_refusal()
    {
        var (ana, _, cy) = RoomOfThree();
        var dee = Online("Dee");
        // Settles first so that the room changes made by others are in force before Dee tries, and
        // again so that her answer is in.
        void Refused(string reason, Action attempt)
        {
            Settle();
            attempt();
            Settle();
            dee.Hears($"refused {reason}");
        }

        // Names are case-sensitive: "Room" is not "room".
        Refused("RoomNotFound", () => dee.Client.JoinRoom("Room"));
        Refused("NameTaken", () => dee.Client.CreateRoom("room", new RoomOptions(2)));
        Refused("Malformed", () => dee.Client.JoinRoom(new string('x', 101)));
        ana.Room.SetOptions(new RoomOptions(3));
        // Cy is gone but keeps his seat, so all three seats are taken with only two members
        // present.
        cy.Client.LeaveRoom(keepSeat: true);
        Refused("RoomFull", () => dee.Client.JoinRoom("room"));
        // Twelve seats leave plenty of room, so being closed is the only reason left.
        ana.Room.SetOptions(new RoomOptions(12, IsOpen: false));
        Refused("RoomClosed", () => dee.Client.JoinRoom("room"));
        // A disconnect of one's own raises no event, otherwise the exact match in Refused would
        // fail.
        dee.Client.Disconnect();
        Refused("NotReady", () => dee.Client.JoinRoom("room"));
    }

    [Fact]
    public void A_write_shows_at_once_never_flickers_and_all_copies_settle_on_the_servers_order()
    {
        var (ana, ben, cy) = RoomOfThree();
        List<string> seenByAna = [];
        ana.Client.RoomPropertiesChanged += _ => seenByAna.Add(ana.Room.Properties["k"].Text);
        // Ana's write takes half a second to reach the server, so Ben's comes first and hers, as
        // the later one, wins.
        ana.Link.Delay = TimeSpan.FromSeconds(0.5);
        ana.Room.SetProperties(new() { ["k"] = "Ana's" });
        ben.Room.SetProperties(new() { ["k"] = "Ben's", ["n"] = 12 });
        Assert.Equal(("Ana's", "Ben's"), (ana.Room.Properties["k"].Text, ben.Room.Properties["k"].Text));
        Pass(1);

        // Ben's value arrives while Ana's own write is still on its way, and must not show
        // through. His "n" is kept, since writes merge key by key.
        Assert.Equal(["Ana's", "Ana's"], seenByAna);
        Assert.All([ana, ben, cy], each => Assert.Equal(["Ana's", 12], each.Room.Properties.Select(entry => entry.Value)));
    }

    [Fact]
    public void A_write_that_loses_the_race_with_a_hand_over_is_rolled_back()
    {
        var (ana, ben, _) = RoomOfThree();
        // Ana's client still takes her for master when she sets the options, but the server
        // handles the hand-over first and refuses them, so 9 seats go back to 4.
        ana.Room.SetMaster(ana.Room.Others[0]);
        ana.Room.SetOptions(new RoomOptions(9));
        Assert.Equal(9, ana.Room.Options.Seats);
        Settle();

        Assert.Equal((4, true), (ana.Room.Options.Seats, ben.Room.IsMaster));
        ana.Hears("Ben is master");
    }

    [Fact]
    public void Own_properties_follow_the_player_into_each_room_but_what_a_master_wrote_does_not()
    {
        var (ana, _, _) = RoomOfThree();
        var dee = Online("Dee");
        dee.Client.SetLocalProperties(new() { ["Rank"] = 5 });
        dee.Client.JoinRoom("room");
        // Sent before the join is answered, yet it must not be lost.
        dee.Client.SetLocalProperties(new() { ["Rate"] = 0.5f });
        Settle();
        // Dee is fourth in the member list, hence index 3.
        ana.Room.SetProperties(ana.Room.Members[3], new() { ["Status"] = "Playing" });
        Settle();
        Assert.Equal(["5", "0.5", "Playing"], dee.Room.LocalMember.Properties.Select(entry => entry.Value.Text));

        dee.Client.LeaveRoom();
        dee.Client.JoinRoom("room");
        Settle();
        // Dee returns as actor 5, since numbers are not reused. Her client brings its own two
        // properties along, but not the "Status" that Ana wrote.
        Assert.Equal(["Rank", "Rate"], ana.Room.FindMember(5)!.Properties.Select(entry => entry.Key));
    }

    [Fact]
    public void The_others_learn_how_a_member_went_and_the_lowest_active_actor_takes_over()
    {
        var (ana, ben, cy) = RoomOfThree();
        ben.Client.LeaveRoom(keepSeat: true);
        Pass(5);
        ana.Link.Break();
        // 5 + 24.75 = 29.75 seconds after Ben stepped out. His seat lasts 30, so it must still be
        // there now and be gone a quarter of a second later.
        Pass(24.75);
        cy.Hears("Ben SteppedOut", "master Ana Dropped", "Cy is master");
        Assert.Equal([false, false, true], cy.Room.Members.Select(member => member.IsActive));

        Pass(0.25);
        cy.Hears("Ben SeatReleased");
        ben.Hears("left");
    }

    [Fact]
    public void A_room_goes_with_its_last_active_member_unless_that_one_only_dropped()
    {
        var (ana, ben, cy) = RoomOfThree();
        cy.Client.LeaveRoom();
        ana.Link.Break();
        Settle();
        ben.Link.Break();
        Pass(19);
        // With nobody active the room waits for those who dropped but takes no newcomers.
        Joining("Dee").Hears("refused RoomClosed");
        ana.Client.Rejoin();
        Settle();
        Assert.True(ana.Client.InRoom && ana.Room.IsMaster);

        // Ana is the last active member and leaves on purpose, so the room ends at once although
        // she and Ben both still had seats.
        ana.Client.LeaveRoom(keepSeat: true);
        Settle();
        ben.Heard();
        ben.Client.Rejoin();
        Settle();
        ben.Hears("refused RoomNotFound");
    }

    [Fact]
    public void A_creator_gets_its_rooms_name_back_at_once_and_those_left_behind_play_on()
    {
        var (ana, ben, cy) = RoomOfThree();
        ana.Client.LeaveRoom(keepSeat: true);
        // Dee was refused this name in another test; the room's creator gets it even while the old
        // room is running.
        ana.Client.CreateRoom("room", new RoomOptions(2));
        Settle();
        ana.Hears("left", "joined room");
        cy.Link.Break();
        Settle();
        // Cy goes back by his seat, not by the room's name, and so lands in the old room with Ben.
        cy.Client.Rejoin();
        Settle();
        Assert.Equal(["Ben", "Cy"], cy.Room.Members.Select(member => member.Nickname));

        ben.Client.LeaveRoom();
        cy.Client.LeaveRoom();
        // The old room ends here, and its end must not take the name away from Ana's new one.
        Assert.Equal(["Ana", "Dee"], Joining("Dee").Room.Members.Select(member => member.Nickname));
    }

    [Fact]
    public void Another_machine_of_the_account_gets_no_seat_while_the_first_holds_one_which_that_machine_may_take_over()
    {
        var (ana, ben, _) = RoomOfThree();
        ana.Room.SetOptions(new RoomOptions(3));
        var laptop = Online("Ben");
        // The room is full too, but the seat held by the account's other machine is the reason
        // given.
        laptop.Client.JoinRoom("room");
        Settle();
        laptop.Client.CreateRoom("laptop", new RoomOptions(2));
        Settle();
        laptop.Hears("refused PlayingElsewhere", "refused PlayingElsewhere");

        ben.Link.Break();
        Settle();
        laptop.Client.JoinRoom("room");
        Settle();
        laptop.Hears("refused PlayingElsewhere");

        // The same machine counts as the client started anew: its old seat is released and a new
        // one given, which is why this works in a full room and the actor is 4.
        var restarted = Joining("Ben", machine: ben.Machine);
        Assert.Equal(4, restarted.Room.LocalMember.Actor);
        ana.Hears("Ben Dropped", "Ben SeatReleased", "Ben entered");
    }

    [Fact]
    public void Leaving_always_ends_in_one_event_and_nothing_is_heard_after_the_call()
    {
        var (ana, ben, cy) = RoomOfThree();
        var dee = Online("Dee");
        dee.Client.JoinRoom("room");
        // The join is not yet answered, so Dee must hear only "left" and no late "joined room".
        dee.Client.LeaveRoom();
        ana.Say("too late");
        ben.Client.LeaveRoom();
        // A second call has nothing left to leave and raises no second event.
        ben.Client.LeaveRoom();
        cy.Link.Break();
        Settle();
        cy.Client.LeaveRoom();
        Settle();

        dee.Hears("left");
        ben.Hears("left");
        cy.Hears("disconnected ConnectionLost", "left");
        Assert.Equal(["Ana"], ana.Room.Members.Where(member => member.IsActive).Select(member => member.Nickname));
    }
}
