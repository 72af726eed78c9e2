using Divo.Game.Menu;
using Divo.Game.Rooms.Forms;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms.Lobbies;

/// <summary>
/// The hidden room in which an accepted challenge is played. Whoever accepted makes it, named by both accounts' ids, which no
/// third player can open.
/// </summary>
internal sealed class FriendRoom(MenuManager menu, NetworkManager network, RoomMaker maker) : GameComponent(menu.Scene)
{
    private const double Patience = 15;

    private string? expected;

    /// <summary>The challenger for whom a room is made or waits, and whether they have made one for this player too.</summary>
    private (string Name, string Id, bool HasCrossed)? awaited;

    /// <returns>Whether the player is now in the room. They have been told if not.</returns>
    /// <param name="challengerId">The account of <paramref name="challenger"/>, whom alone the room lets in.</param>
    public async Task<bool> Create(string challenger, string challengerId, int time, string mode)
    {
        (expected, awaited) = (MadeBy(OwnId, challengerId), (challenger, challengerId, false));
        var refusal = await maker.CreateFriendRoom(expected, challengerId, time, mode);
        expected = null;
        if (refusal is not null)
        {
            awaited = null;
            network.Explain(refusal.Value);
            return false;
        }

        AwaitFriend(challenger);
        if (awaited is { HasCrossed: true })
            GoOver(challengerId);
        return true;
    }

    /// <summary>
    /// The challenger has accepted this player's own challenge too, at the same moment, and waits in a room of their own.
    /// </summary>
    public void Crossed(string friend, string friendId)
    {
        if (awaited is not { } waiting || waiting.Id != friendId)
            return;
        if (expected is null)
            GoOver(friendId);
        else
            awaited = waiting with { HasCrossed = true };
    }

    /// <param name="friendId">The account of the friend who made the room for this player.</param>
    public void Join(string friendId) => Run(async () =>
    {
        expected = MadeBy(friendId, OwnId);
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

    private string OwnId => Game.Profile.backendId;

    private static string MadeBy(string makerId, string guestId) => FriendRooms.Name(makerId, guestId);

    // Both sides come to the same choice on their own: the room of the name that sorts first is played, and its maker waits.
    private void GoOver(string friendId)
    {
        awaited = null;
        var own = MadeBy(OwnId, friendId);
        if (Game.Realtime.Room?.Name != own || string.CompareOrdinal(own, MadeBy(friendId, OwnId)) < 0)
            return;
        Game.Realtime.LeaveRoom();
        Join(friendId);
    }

    // A challenger who has stopped waiting never says so.
    private void AwaitFriend(string challenger)
    {
        var room = Game.Realtime.Room;
        After(Patience, () =>
        {
            awaited = null;
            if (!Game.Realtime.InRoom || Game.Realtime.Room != room || network.Handshake.IsUnderWay)
                return;
            network.WaitingLobby.cancelMatch();
            menu.Warn(Text.Key("friends.neverCame", challenger));
        });
    }
}
