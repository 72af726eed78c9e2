using Divo.Game.Arenas;
using Divo.Game.Menu;
using Divo.Game.Rooms.Browser;
using Divo.Game.Rooms.Forms;
using Divo.Game.Rooms.Lobbies;
using Divo.Game.Rooms.Tournaments;

namespace Divo.Game.Rooms;

/// <summary>Puts together the rooms that players make: their forms, their lobbies and the lists that lead to them.</summary>
internal static class PlayerRooms
{
    /// <returns>What a friend's challenge needs to reach its room.</returns>
    public static FriendRoom AddTo(MenuManager menu, NetworkManager network, HostedTournament tournamentTile)
    {
        var maker = new RoomMaker(menu, network);
        var browser = new RoomBrowser(menu, network, maker);
        menu.Home.Offer(MenuEntry.Rooms, browser.onClickRooms);
        tournamentTile.CreateOrJoinChosen += browser.OpenTournaments;

        var friendRoom = new FriendRoom(menu, network, maker);
        _ = new CustomMatch(menu, network, friendRoom);
        _ = new HostMatch(menu, network);
        _ = new TournamentLobby(menu, network);
        return friendRoom;
    }
}
