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
    public async Task<bool> Create(string challenger, int time, string mode)
    {
        expected = NameFor(Game.Profile.displayName);
        if (await maker.CreateFriendRoom(expected, time, mode) is { } refusal)
        {
            expected = null;
            network.Explain(refusal);
            return false;
        }
        AwaitFriend(challenger);
        return true;
    }

    public void Join(string friend) => network.joinCustomRoom(expected = NameFor(friend));

    /// <summary>Puts up the wait screen in place of a lobby, if this is the room that a challenge asked for.</summary>
    public bool TakeOver(Room room)
    {
        var isExpected = room.Name == expected;
        expected = null;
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
