using Divo.Engine.Loop;
using Divo.Game.Menu;
using Divo.Protocol.Messaging;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms.Starting;

/// <summary>
/// Takes a room from "RPC_StartMatch" to the game scene. Only this client's own leaving ends it: when a room type lets it
/// run on after the opponent has gone, whoever remains loads the match alone and meets the computer.
/// </summary>
public sealed class StartHandshake : RoomListener
{
    public const string RPC_StartMatch = nameof(RPC_StartMatch);

    // Longer than it takes to notice that a master's connection is dead.
    private const double SecondsToAwaitScene = 15;

    private readonly MenuManager menu;
    private readonly WaitingLobby waitingLobby;
    private Routine? routine;
    private Action? onStarted;

    internal StartHandshake(MenuManager menu, WaitingLobby waitingLobby) : base(menu.Scene)
    {
        (this.menu, this.waitingLobby) = (menu, waitingLobby);
        Realtime.SceneRequested += OnSceneRequested;
        OnDestroy(() => Realtime.SceneRequested -= OnSceneRequested);
    }

    public bool IsUnderWay => routine is not null;

    /// <summary>Does nothing unless the call is the master's first, and the room holds the two players.</summary>
    /// <param name="whitePlayer">Which of the two players, in order of joining, takes white: 1 or 2.</param>
    /// <param name="onStarted">Runs when the game scene is about to load, and never for a start that falls through.</param>
    public void Begin(StartStyle style, Member sender, int whitePlayer, Action? onStarted = null)
    {
        var room = Realtime.Room!;
        var players = room.Members.Where(member => member.IsActive && !(style.HasHost && member == sender)).ToList();
        if (!sender.IsMaster || IsUnderWay || whitePlayer is not (1 or 2) || players.Count != 2)
        {
            Log.LogWarning("Ignored a match start from actor {Actor}.", sender.Actor);
            return;
        }

        var pairing = new Pairing(players[whitePlayer - 1], players[2 - whitePlayer], whitePlayer);
        this.onStarted = onStarted;
        routine = Run(() => Proceed(style, room, pairing));
    }

    /// <summary>Covers the menu until the scene of a match that has already started comes from the room.</summary>
    internal void Watch(Room room) => routine = Run(async () =>
    {
        menu.matchingScreen.Open();
        await AwaitMastersScene(room);
        GiveUp();
    });

    protected override void OnLeftRoom()
    {
        if (routine is null)
            return;
        routine.Stop();
        (routine, onStarted) = (null, null);
        menu.matchingScreen.disableScreen();
    }

    protected override void OnDisconnected(DisconnectCause cause) => OnLeftRoom();

    private async Task Proceed(StartStyle style, Room room, Pairing pairing)
    {
        Audio.matchFound();
        if (!style.HasHost)
            waitingLobby.matchFound(pairing.White.IsLocal ? pairing.Black : pairing.White);
        await Wait(style.Introduction);
        menu.matchingScreen.Open();
        Audio.transitionIn();
        await Wait(style.BeforeCountdown);
        StampIfMaster(room, pairing);
        await Wait(style.BeforeScene);
        await AwaitMastersScene(room);
        if (!room.IsMaster)
        {
            GiveUp();
            return;
        }
        StampIfMaster(room, pairing);
        room.LoadScene(SceneNames.Game);
    }

    /// <summary>Ends only if no scene comes: loading it is this client's job now, or the master never does it.</summary>
    private Task AwaitMastersScene(Room room)
    {
        var deadline = App.Time + SecondsToAwaitScene;
        return WaitUntil(() => !App.IsLoadingScene && Realtime.InRoom && (room.IsMaster || App.Time >= deadline));
    }

    private void GiveUp()
    {
        waitingLobby.cancelMatch();
        menu.Warn(Text.Key("queue.gaveUp"));
    }

    private void StampIfMaster(Room room, Pairing pairing)
    {
        if (!room.IsMaster || room.Properties.Contains(RoomKeys.StartingTime))
            return;
        // The server stamps the start and the sides, and referees the game from then on.
        room.BeginGame(pairing.White, pairing.Black);
        room.SetProperties(new() { [RoomKeys.WhiteId] = pairing.WhitePlayer });
        room.SetOptions(room.Options with { IsVisible = false });
        HandlePlayerStatus(room, pairing);
    }

    private void HandlePlayerStatus(Room room, Pairing pairing)
    {
        foreach (var (index, member) in room.Members.Index())
        {
            var status = member == pairing.White || member == pairing.Black ? "Playing" : "None";
            room.SetProperties(member, new() { [PlayerKeys.Status] = status });
            Log.LogDebug("[HandlePlayerStatus] Player {Name} (Index {Index}) => {Status}", member.Nickname, index, status);
        }
    }

    private void OnSceneRequested(string scene)
    {
        if (App.IsLoadingScene)
            onStarted?.Invoke();
    }

    private sealed record Pairing(Member White, Member Black, int WhitePlayer);
}
