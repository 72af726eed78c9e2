/*
 * Covers a room whose creator, Hugo, seats two guests and takes no side himself. The constructor
 * opens the room under the code "final" and lets Ana in, so each test begins one guest short of a
 * start. From there the tests follow the seating, the host's cancel and a guest who leaves during
 * the start.
 */
using Divo.Game.Rooms;

namespace Divo.Game.Tests.Rooms;

public sealed class HostRoomTests : IDisposable
{
    private readonly World world = new();
    private readonly Player host, ana, ben;

    public HostRoomTests()
    {
        (host, ana, ben) = (world.SignUp("Hugo").HostRoom("final"), world.SignUp("Ana"), world.SignUp("Ben"));
        ana.JoinByCode("final");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheHostSeatsTheGuestsWhoAreThereAtTheStart()
    {
        Assert.False(host.CanUse("host.start"));
        ben.JoinByCode("final");
        // Ana goes as Ben comes, so there is still one guest. Her return puts her behind Ben, in
        // seat2.
        ana.Press("host.cancel");
        Assert.False(host.CanUse("host.start"));
        ana.JoinByCode("final");
        Assert.False(ana.Shows("host.start") || ana.Shows("host.seat1.white"));

        host.Press("host.seat2.white");
        Assert.Matches("^Ana .* Light", host.Reads("host.seat2"));
        host.Press("host.start");
        world.ReachMatch(host, ana, ben);

        // The host has client id 0, the light player 1 and the dark one 2.
        Assert.Equal([0, 1, 2], new[] { host, ana, ben }.Select(player => player.Match().Setup.myClientID));
        var room = host.Game.Realtime.Room!;
        Assert.Equal("Ana", room.FindMember(room.Properties[RoomKeys.WhiteActor].IntOr(0))!.Nickname);
    }

    [Fact]
    public void TheHostsCancelSendsEverybodyBackAndFreesTheCode()
    {
        host.Press("host.cancel");

        Assert.True(ana.Sees("the room is closed"));
        ana.Press("warning.ok");
        Assert.True(host.Unblocked().CanUse("rooms.host"));
        Assert.True(ana.HostRoom("final").Shows("host.start"));
    }

    [Fact]
    public void NoMatchLoadsWhenAGuestGoesDuringTheStart()
    {
        ben.JoinByCode("final");
        host.Press("host.start");
        world.Wait(1);
        // One second into the start Ben is gone, so host and remaining guest are both told and
        // neither loads a match.
        ben.Close();
        world.Wait(5);

        foreach (var player in new[] { host, ana })
        {
            Assert.True(player.Sees("left before the match began"));
            player.Press("warning.ok", "rooms.close");
        }
    }
}
