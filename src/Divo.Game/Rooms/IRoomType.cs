using Divo.Services.Realtime;

namespace Divo.Game.Rooms;

/// <summary>Runs one kind of room in the menu, from the moment it is joined until its match starts or it is left.</summary>
public interface IRoomType
{
    void OnJoined_Room(Room room);

    /// <summary>Also called when the connection, and the room with it, is lost.</summary>
    void OnLeft_Room();

    void OnPlayerEntered_Room(Member NewPlayer);

    /// <summary>A member whose seat is kept is reported a second time when the seat is released.</summary>
    void OnPlayerLeft_Room(Departure OtherPlayer);
}
