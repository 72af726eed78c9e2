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
        ana.Chat.Delay = TimeSpan.FromSeconds(2);
        ben.Press("challenge.accept");
        world.Until(() => ben.Game.Realtime.InRoom);

        eve.JoinByCode("Ben'sRoom");
        Assert.True(eve.Sees("There is no room with that name or code."));
        Assert.False(eve.Game.Realtime.InRoom);
        ana.Chat.Delay = TimeSpan.Zero;
        world.ReachMatch(ana, ben);
        Assert.Equal(["Ben", "Ana"], ben.Game.Realtime.Room!.Members.Select(member => member.Nickname));
    }
}
