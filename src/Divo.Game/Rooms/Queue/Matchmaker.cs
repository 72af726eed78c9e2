using Divo.Engine.Loop;
using Divo.Game.Menu;
using Divo.Game.Modes;
using Divo.Protocol.Messaging;

namespace Divo.Game.Rooms.Queue;

/// <summary>The search of a queue mode: it joins a room in which somebody waits, or opens one to wait in.</summary>
public sealed class Matchmaker : GameComponent
{
    private const int Attempts = 4;

    private readonly MenuManager menu;
    private readonly NetworkManager network;
    private readonly RoomDoor door;
    private Routine? search;

    internal Matchmaker(MenuManager menu, NetworkManager network, RoomDoor door) : base(menu.Scene) =>
        (this.menu, this.network, this.door) = (menu, network, door);

    /// <summary>True until a room has been entered or the search has been given up.</summary>
    public bool isFindingMatch => search is { IsRunning: true };

    public void FindMatch(QueueMode mode)
    {
        if (isFindingMatch || !network.PassesRankGate())
            return;
        Log.LogDebug("[Matchmaking] 🔍 FindMatch started...");
        network.WaitingLobby.Show(mode.On(App.Clock.GameTime()).Title);
        search = Run(async () =>
        {
            if (await StartMatchmakingFlow(mode) is not { } excuse)
                return;
            CancelMatchmaking();
            menu.Warn(excuse);
        });
    }

    public void CancelMatchmaking()
    {
        if (!isFindingMatch)
            return;
        Log.LogDebug("[Matchmaking] Cancelled/Reset.");
        search!.Stop();
        network.WaitingLobby.Hide();
        Game.Realtime.LeaveRoom();
    }

    /// <returns>Why no room was entered; null when one was.</returns>
    private async Task<Text?> StartMatchmakingFlow(QueueMode mode)
    {
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            if (!await network.Connection.WaitUntilFullyOutOfRoom())
                return Text.Key("common.noServer");

            // Two players who press together would otherwise each open a room, and never meet.
            await Wait(0.8 + 0.7 * App.Random.NextDouble());
            if (!await network.Connection.FetchRooms())
                return Text.Key("common.noServer");
            if (await TryJoinOrCreateRoom(mode.On(App.Clock.GameTime())) is null)
                return null;
        }
        return Text.Key("queue.gaveUp");
    }

    private Task<RefusalCode?> TryJoinOrCreateRoom(QueueMode mode)
    {
        Log.LogDebug("[Matchmaking] Attempting to join random room...");
        var met = network.Queue.ListOf(mode.Kind);
        if (network.availabelRooms.FirstOrDefault(room => mode.Accepts(room, met)) is { } waiting)
            return door.Join(waiting.Name);

        Log.LogDebug("no rooms found. creating one.");
        var options = RoomData.CustomRoomOption(isVisible: true, QueueMode.Seats);
        return door.Create(Game.Profile.backendId, options, mode.NewRoomProperties(App.Random), mode.ListedKeys);
    }
}
