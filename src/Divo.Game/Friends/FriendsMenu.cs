/*
 * Wires the three chat listeners together; the outgoing challenge comes first because the other
 * two need it, and their chat subscriptions work without a reference kept here.
 */
using Divo.Game.Menu;
using Divo.Game.Rankings;
using Divo.Game.Rooms;
using Divo.Game.Rooms.Lobbies;

namespace Divo.Game.Friends;

/// <summary>Puts together the menu's friend list, presence and challenges.</summary>
internal static class FriendsMenu
{
    public static void AddTo(MenuManager menu, NetworkManager network, PlayerProfiles profiles, FriendRoom friendRoom)
    {
        var outgoing = new OutgoingChallenge(menu, friendRoom);
        _ = new IncomingChallenge(menu, network, friendRoom, outgoing);
        _ = new FriendsSystem(menu, profiles, outgoing);
    }
}
