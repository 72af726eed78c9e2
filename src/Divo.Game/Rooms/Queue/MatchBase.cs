using Divo.Game.Menu;
using Divo.Game.Modes;
using Divo.Game.Rooms.Starting;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms.Queue;

/// <summary>Runs the room of any queue mode: the match starts as soon as a second player is in it.</summary>
public sealed class MatchBase : GameComponent, IRoomType
{
    public const string View = nameof(MatchBase);

    private readonly MenuManager menu;
    private readonly NetworkManager network;
    private readonly Dictionary<string, PlayedMatchesManager> lists = [];
    private QueueMode mode = QueueMode.RandomMatch;

    internal MatchBase(MenuManager menu, NetworkManager network) : base(menu.Scene)
    {
        (this.menu, this.network) = (menu, network);
        foreach (var queued in QueueMode.All)
            network.Register(queued.Kind, this);
        Own(Game.Realtime.On<bool, int>(View, StartHandshake.RPC_StartMatch, (sender, isBot, whitePlayer) =>
        {
            if (network.IsCurrent(this))
                network.Handshake.Begin(StartStyle.Queue, sender, whitePlayer);
        }));
    }

    /// <summary>Fetches the mode's list of opponents, once in a menu. Until it has come, nobody counts as met.</summary>
    public void GetUserData(MatchKind kind) => Run(async () =>
    {
        if (kind.OpponentList is { } key && lists.TryAdd(key, new()) && await Game.Opponents.GetUserData(key) is { } stored)
            lists[key] = stored;
    });

    public void OnJoined_Room(Room room)
    {
        Log.LogDebug("joined room");
        mode = QueueMode.All.FirstOrDefault(queued => queued.Kind == RoomData.ReadKind(room.Properties)) ?? mode;
        if (!network.Matchmaker.isFindingMatch)
            network.WaitingLobby.Show(mode.On(App.Clock.GameTime()).Title);
    }

    public void OnLeft_Room() => Log.LogDebug("onleft_room called");

    public void OnPlayerEntered_Room(Member NewPlayer)
    {
        if (Game.Realtime.Room is not { IsMaster: true, Members.Count: QueueMode.Seats })
            return;

        // The master is first in the room, so its side and the white player's place are the same number.
        var previous = ListOf(mode.Kind).GetPreviousMatchId(NewPlayer.PlayerId);
        var whitePlayer = previous == PlayedMatchesManager.NeverMet ? App.Random.Next(1, 3) : Side.Other(previous);
        Game.Realtime.Call(View, StartHandshake.RPC_StartMatch, CallTarget.All, false, whitePlayer);
    }

    public void OnPlayerLeft_Room(Departure OtherPlayer)
    {
        network.WaitingLobby.cancelMatch();
        menu.Warn(Text.Key("queue.opponentLeft"));
    }

    internal PlayedMatchesManager ListOf(MatchKind kind) => lists.GetValueOrDefault(kind.OpponentList ?? "") ?? new();
}
