using Divo.Engine.Loop;
using Divo.Game.Menu;
using Divo.Game.Modes;
using Divo.Protocol.Messaging;

namespace Divo.Game.Rooms.Queue;

/// <summary>The search of a queue mode: it joins a room in which somebody waits, or opens one to wait in.</summary>
public sealed class Matchmaker : GameComponent
{
    private readonly MenuManager menu;
    private readonly NetworkManager network;
    private readonly RoomDoor door;
    private Routine? search;

    internal Matchmaker(MenuManager menu, NetworkManager network, RoomDoor door) : base(menu.Scene) =>
        (this.menu, this.network, this.door) = (menu, network, door);

    /// <summary>True until a room has been entered or the search has been given up.</summary>
    public bool isFindingMatch => search is { IsRunning: true };

    public void FindMatch(QueueMode startMatch)
    {
        if (isFindingMatch || !network.PassesRankGate())
            return;
        Log.LogDebug("[Matchmaking] 🔍 FindMatch started...");
        Log.LogDebug("matchstate is {Kind}", startMatch.Kind.Code);
        network.WaitingLobby.Show(startMatch.On(App.Clock.GameTime()).Title);
        search = Run(async () =>
        {
            if (await StartMatchmakingFlow(startMatch) is not { } excuse)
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
        if (Game.Realtime.InRoom)
            Log.LogDebug("[Matchmaking] Still in a room. Leaving...");
        Game.Realtime.LeaveRoom();
    }

    /// <summary>
    /// Goes on until a room has been entered or the player cancels: a seat lost in a race, or a twin room that was not yet
    /// seen, only means that a partner is about, and the next look at the list finds one.
    /// </summary>
    /// <returns>Why no room was entered; null when one was.</returns>
    private async Task<Text?> StartMatchmakingFlow(QueueMode startMatch)
    {
        while (true)
        {
            if (!await network.Connection.WaitUntilFullyOutOfRoom())
                return network.Connection.Failure;

            // Spreads out the players who press together, so that few of them race for the same seat.
            await Wait(0.8 + 0.7 * App.Random.NextDouble());
            if (!await network.Connection.FetchRooms())
                return network.Connection.Failure;
            var refusal = await TryJoinOrCreateRoom(startMatch.On(App.Clock.GameTime()));
            if (refusal is null)
                return null;
            if (refusal == RefusalCode.PlayingElsewhere)
                return Text.Key("rooms.playingElsewhere");
        }
    }

    private Task<RefusalCode?> TryJoinOrCreateRoom(QueueMode mode)
    {
        Log.LogDebug("[Matchmaking] Attempting to join random room...");
        var met = network.Queue.ListOf(mode.Kind);
        foreach (var room in network.availabelRooms)
        {
            Log.LogDebug("Looking for ranked Match");
            if (mode.Accepts(room, met))
                return door.Join(room.Name);
        }
        Log.LogDebug("no rooms found. creating one.");
        return CreateRandomRoom(mode);
    }

    private Task<RefusalCode?> CreateRandomRoom(QueueMode mode) => door.Create(
        Game.Profile.backendId,
        RoomData.CustomRoomOption(isVisible: true, QueueMode.Seats),
        mode.NewRoomProperties(App.Random),
        mode.ListedKeys,
        yieldsToTwin: true);
}
