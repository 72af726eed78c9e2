/*
 * Plays out a friend challenge while a third player, Eve, tries to get in the way. The friends'
 * room has a name built by FriendRooms.Name from both backend ids, so Eve can work it out; one
 * test has her join under that name, the other has her create it first. Both end with the two
 * friends in a match, Ben listed before Ana.
 */
using Divo.Protocol.Realtime;

namespace Divo.Game.Tests.Rooms;

/// <summary>Rooms that are meant for given players, whom nobody else can keep out or stand in for.</summary>
public sealed class ClaimedRoomTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void NobodyButTheChallengerTakesTheSeatInAFriendRoom()
    {
        var (ana, ben, eve) = (world.SignUp("Ana"), world.SignUp("Ben"), world.SignUp("Eve"));
        ana.Befriend(ben);
        ana.Challenge(ben);
        // Slowing Ana's chat leaves Ben alone in the room for a while, so its second seat is free
        // when Eve tries it.
        ana.Chat.Delay = TimeSpan.FromSeconds(2);
        ben.Press("challenge.accept");
        world.Until(() => ben.Game.Realtime.InRoom);

        eve.JoinByCode(FriendRooms.Name(ben.Game.Profile.backendId, ana.Game.Profile.backendId));
        Assert.True(eve.Sees("There is no room with that name or code."));
        Assert.False(eve.Game.Realtime.InRoom);
        ana.Chat.Delay = TimeSpan.Zero;
        world.ReachMatch(ana, ben);
        Assert.Equal(["Ben", "Ana"], ben.Game.Realtime.Room!.Members.Select(member => member.Nickname));
    }

    [Fact]
    public void APlayerWhoSitsInARoomNamedForAFriendRoomCannotKeepTheFriendsApart()
    {
        var (ana, ben, eve) = (world.SignUp("Ana"), world.SignUp("Ben"), world.SignUp("Eve"));
        ana.Befriend(ben);
        eve.CreateRoom("Ben'sRoom");
        eve.Game.Realtime.CreateRoom(
            FriendRooms.Name(ben.Game.Profile.backendId, ana.Game.Profile.backendId),
            new RoomOptions(2, IsVisible: false),
            guests: [ana.Game.Profile.backendId]);
        // Gives Eve's rooms time to exist before the challenge is made.
        world.Wait(1);

        ana.Challenge(ben);
        ben.Press("challenge.accept");
        world.ReachMatch(ana, ben);
        Assert.Equal(["Ben", "Ana"], ben.Game.Realtime.Room!.Members.Select(member => member.Nickname));
    }
}
