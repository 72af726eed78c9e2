using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms;

/// <summary>
/// Asks for a seat from whatever state the client is in, and waits for the answer: null once seated, and
/// <see cref="RefusalCode.NotReady"/> when the server gave none.
/// </summary>
internal sealed class RoomDoor(Scene scene, MenuConnection connection) : RoomListener(scene)
{
    private RefusalCode? answer;

    public Task<RefusalCode?> Join(string roomName) => Ask(() => Realtime.JoinRoom(roomName));

    public Task<RefusalCode?> Create(
        string roomName, RoomOptions options, PropertyTable properties, string[] listedKeys, bool yieldsToTwin = false,
        string[]? guests = null) =>
        Ask(() => Realtime.CreateRoom(roomName, options, properties, listedKeys, yieldsToTwin, guests));

    protected override void OnJoinedRoom(Room room) => answer = null;

    protected override void OnRoomRefused(RefusalCode refusal) => answer = refusal;

    private async Task<RefusalCode?> Ask(Action request)
    {
        if (!await connection.WaitUntilFullyOutOfRoom())
            return RefusalCode.NotReady;

        // Published with every request, because the player may have changed pieces or board since the last.
        Realtime.SetLocalProperties(RoomData.CustomPlayerProperty(Prefs, Game.Profile.backendId));
        updateUserRank();

        answer = RefusalCode.NotReady;
        request();

        // A request that the client refuses itself changes no state, and is answered in the next frame.
        await NextFrame();
        await WaitUntil(() => Realtime.State != ConnectionState.JoiningRoom);
        return answer;
    }

    private void updateUserRank() => Realtime.SetLocalProperties(RoomData.RankProperties(Game.Profile));
}
