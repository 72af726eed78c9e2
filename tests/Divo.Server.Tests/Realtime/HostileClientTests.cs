/*
 * Sends the server what a well-behaved client would not, and checks that the other members see
 * nothing of it. Link.Forge puts messages or raw bytes on a player's line without going through
 * the client's own calls, while the load tests use ordinary calls in excess. Each test then looks
 * from three sides: what the others heard, what the room still holds, and which warnings were
 * logged. Some bring in a late joiner, Dee, because what she is sent shows what the room has
 * stored.
 */
using Divo.Protocol.Chat;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Server.Tests.Messaging;
using MessagePack;
using Microsoft.Extensions.Logging;

namespace Divo.Server.Tests.Realtime;

public sealed class HostileClientTests : TestNetwork
{
    [Fact]
    public void A_guest_cannot_do_what_is_the_masters_and_nobody_outside_reaches_the_room()
    {
        var (ana, ben, _) = RoomOfThree();
        ana.Room.SetOptions(ana.Room.Options with { IsGuarded = true });
        // The new object's view can be called at once, before the server has answered.
        ana.Say("kept", CallTarget.AllBuffered, ana.Room.CreateObject("Player").View);
        Settle();
        ana.Heard();
        // Each of these is well formed but not Ben's to ask: some belong to the master, and some
        // name actor 9, who does not exist among actors 1 to 3.
        RoomRequest[] forbidden =
        [
            new SetOptions(new RoomOptions(4, IsOpen: false)), new SetMaster(2), new SetScene("Login"), new RemoveObjects(),
            new ClearCalls(ana.Room.Objects[0].View, null), new SetMemberProperties(1, new() { ["Rank"] = 0 }),
            new SetMemberProperties(9, new()), new RemoteCall("Table", "GetMessage", ["to nobody"], CallTarget.All, OnlyActor: 9),
            new SetRoomProperties(new() { ["WhiteActor"] = 2 }),
        ];
        // Numbers start at 1 and rise by one. A refused request uses up its number, otherwise the
        // second would count as a gap and not reach the room's own refusal.
        foreach (var (index, request) in forbidden.Index())
            ben.Link.Forge(new NumberedRequest(index + 1, request));
        var outsider = Online("Eve");
        // Eve is connected but has no seat, so her call has no room to go to and does not add to
        // the refusals counted below.
        outsider.Link.Forge(new NumberedRequest(1, new RemoteCall("Table", "GetMessage", ["from outside"], CallTarget.All, null)));
        outsider.Link.Forge(new ResumeSeat(Seat: 1, Received: 0));
        Settle();

        ana.Hears();
        // The refusal of a seat that its client never asked for is dropped there.
        outsider.Hears();
        Assert.Contains(Log.Lines(LogLevel.Warning), line => line.StartsWith("Dropped a SeatRefused"));
        Assert.Empty(ana.Room.LocalMember.Properties);
        // One warning for each forbidden request shows that each was judged and refused, not lost
        // on the way.
        Assert.Equal(forbidden.Length, Log.Lines(LogLevel.Warning).Count(line => line.StartsWith("The room refused")));
        // Dee gets the object and the buffered call, so neither RemoveObjects nor ClearCalls took
        // effect.
        Joining("Dee").Hears("joined room", "Ana made Player", "Ana: kept");
    }

    [Fact]
    public void Malformed_messages_change_nothing_and_are_logged_once_a_connection_and_then_counted()
    {
        var (ana, ben, _) = RoomOfThree();
        // Nearly all carry number 1 because a malformed request does not use it up. The one
        // numbered 2 is wrong only for the gap it leaves.
        ClientMessage[] messages =
        [
            new NumberedRequest(1, null!),
            new NumberedRequest(1, new RemoteCall("Table", "GetMessage", null!, CallTarget.All, null)),
            new NumberedRequest(1, new RemoteCall("Table", "GetMessage", ["x"], (CallTarget)9, null)),
            new NumberedRequest(1, new RemoteCall("Table", "GetMessage", [new string('x', 5000)], CallTarget.All, null)),
            new NumberedRequest(1, new SetRoomProperties(null!)),
            new NumberedRequest(1, new AddObject("line\nbreak", 1)),
            new NumberedRequest(2, new RemoteCall("Table", "GetMessage", ["after a gap"], CallTarget.All, null)),
            new EventsReceived(1000),
            new EventsReceived(int.MinValue),
            new CreateSeat("new", new RoomOptions(0), new(), [], new()),
            new CreateSeat("new", null!, null!, [null!], null!),
            new SendPrivate("Ana", "meant for the other service"),
        ];
        // The JSON is converted to valid MessagePack, so these get past the format itself and fail
        // on what they contain.
        byte[][] unreadable =
        [
            MessagePackSerializer.ConvertFromJson("[99,{}]"),
            MessagePackSerializer.ConvertFromJson("\"text\""),
            MessagePackSerializer.ConvertFromJson("""[16,{"Number":1,"Request":[1,{"Changes":{"k":{"nested":1}}}]}]"""),
            SocketTests.DeepNest.Bytes,
        ];
        Array.ForEach(messages, ben.Link.Forge);
        Array.ForEach(unreadable, ben.Link.Forge);
        // Ben's client knows nothing of the forged messages and sends its own next number, so this
        // call arrives only if none of them moved the count.
        ben.Say("honest");
        Settle();

        ana.Hears("Ben: honest");
        Assert.Single(Log.Lines(LogLevel.Warning));
        // The total is logged when the connection ends: 12 messages and 4 byte arrays make 16.
        ben.Link.Break();
        Assert.Equal(
            $"id-Ben sent {messages.Length + unreadable.Length} malformed or out-of-sequence messages on one connection",
            Log.Lines(LogLevel.Warning).Last());
    }

    [Fact]
    public void An_oversized_call_is_stopped_by_its_own_client_and_a_room_cannot_grow_without_limit()
    {
        var (ana, ben, _) = RoomOfThree();
        var page = new string('x', 2500);
        // The text alone fills the largest message, so with its envelope it is too long. Ana's
        // count of exactly 200 below shows that it never reached her.
        ben.Say(new string('x', Wire.MaxMessageBytes));
        ana.Room.SetProperties(new() { ["first"] = page });
        // Each page fits alone, but both together exceed what a room's properties may hold, so the
        // second is missing at the end.
        ben.Room.SetProperties(new() { ["second"] = page });

        // Slowly enough for the allowance of bytes, which would stop a fast sender long before the buffer does.
        for (var count = 0; count < 200; count++)
        {
            // 2,500 characters each half second are 5,000 a second, and 500,000 over the loop.
            ben.Say(page, CallTarget.OthersBuffered);
            Pass(0.5);
        }

        Assert.Equal(["first"], ben.Room.Properties.Select(entry => entry.Key));
        // Calls beyond the full buffer still reach those present; they are only not kept for later
        // joiners.
        Assert.Equal(200, ana.Heard().Length);
        // Dee's lines include her own "joined room", so about 100 to 150 of the 200 calls were
        // kept.
        Assert.InRange(Joining("Dee").Heard().Length, 100, 150);
    }

    [Fact]
    public void A_flooder_is_disconnected_and_gains_nothing_by_coming_back()
    {
        var (ana, ben, _) = RoomOfThree();
        // No time passes in this loop, so the 5,000 calls draw on a single allowance.
        for (var count = 0; count < 5000; count++)
            ben.Say("spam");
        for (var attempt = 0; attempt < 20; attempt++)
        {
            Settle();
            // A rejoin sends again what was not delivered, so a fresh allowance for each
            // connection would let more through on each of the 20 attempts.
            ben.Client.Rejoin();
        }
        Pass(1);

        Assert.Contains("disconnected Flooding", ben.Heard());
        // The range covers the first connection and the returns together.
        Assert.InRange(ana.Heard().Count(line => line == "Ben: spam"), 400, 600);
        Assert.True(ana.Client.InRoom);
    }

    [Fact]
    public void A_member_that_takes_no_messages_loses_its_seat_and_the_room_goes_on()
    {
        var (ana, ben, cy) = RoomOfThree();
        // A held client stops taking messages while its line stays up, so the server has to keep
        // what it sends to Ben.
        ben.Client.IsHeld = true;
        for (var second = 0; second < 60; second++)
        {
            for (var count = 0; count < 40; count++)
                ana.Say("chatter");
            Pass(1);
        }
        ben.Client.IsHeld = false;
        Settle();

        Assert.Equal("disconnected TooSlow", ben.Heard()[^1]);
        // 60 x 40 = 2,400 calls, none missing for Cy. Ben is reported as "Left", not "Dropped", so
        // his seat is given up at once.
        Assert.Equal([new("Ana: chatter", 2400), new("Ben Left", 1)], cy.Heard().CountBy(line => line));
    }
}
