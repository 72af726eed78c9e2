using Divo.Game.Menu;
using Divo.Game.Rooms.Forms;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms.Lobbies;

/// <summary>The hidden room in which an accepted challenge is played. Whoever accepted makes it, under their own name.</summary>
internal sealed class FriendRoom(MenuManager menu, NetworkManager network, RoomMaker maker) : GameComponent(menu.Scene)
{
    private const double Patience = 15;

    private string? expected;

    /// <returns>Whether the player is now in the room. They have been told if not.</returns>
    /// <param name="challengerId">The account of <paramref name="challenger"/>, whom alone the room lets in.</param>
    public async Task<bool> Create(string challenger, string challengerId, int time, string mode)
    {
        expected = NameFor(Game.Profile.displayName);
        var refusal = await maker.CreateFriendRoom(expected, challengerId, time, mode);
        expected = null;
        if (refusal is null)
            AwaitFriend(challenger);
        else
            network.Explain(refusal.Value);
        return refusal is null;
    }

    public void Join(string friend) => Run(async () =>
    {
        expected = NameFor(friend);
        await network.JoinRoom(expected);
        expected = null;
    });

    /// <summary>Puts up the wait screen in place of a lobby, if this is the room that a challenge asked for.</summary>
    public bool TakeOver(Room room)
    {
        var isExpected = room.Name == expected;
        if (isExpected)
            network.WaitingLobby.Show(Text.Key("friends.match"));
        return isExpected;
    }

    private static string NameFor(string maker) => $"{maker}'sRoom";

    // A challenger who has stopped waiting never says so.
    private void AwaitFriend(string challenger)
    {
        var room = Game.Realtime.Room;
        After(Patience, () =>
        {
            if (!Game.Realtime.InRoom || Game.Realtime.Room != room || network.Handshake.IsUnderWay)
                return;
            network.WaitingLobby.cancelMatch();
            menu.Warn(Text.Key("friends.neverCame", challenger));
        });
    }
}
